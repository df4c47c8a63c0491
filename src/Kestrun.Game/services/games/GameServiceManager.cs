using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Web;
using Kestrun.Game.Core;

namespace Kestrun.Game.Services.Games;

/// <summary>
/// The games service on the game's own server: signs the player in at start when the server answers, submits the
/// PvP score, loads the player's place and score and the top list for the ranking screen, and mirrors the
/// achievements. Every report goes through a queue kept in the data folder, sent once signed in, so nothing made
/// while offline or signed out is lost. With no server configured there is nothing to sign in to: achievements
/// stay on this device and the ranking screen says it is offline.
/// </summary>
public sealed partial class GameServiceManager : Component
{
    private readonly List<(Action SignedIn, Action? Failed)> afterSignIn = [];
    private readonly RandomSource ids = new(RandomSource.FreshSeed());
    private GameManager? gameManager;
    private GameServer? server;
    private GameAccount? account;
    private GamesOutbox? outbox;
    private bool signingIn;

    public static GameServiceManager? Instance => SceneLocator.Find<GameServiceManager>();

    /// <summary>The picture of the player on the service; none on the desktop, where players have no avatar.</summary>
    public Kestrun.Engine.Rendering.Sprite? PlayerAvatar { get; private set; }

    /// <summary>The game's single leaderboard: the server keeps one per season.</summary>
    public string leaderboardId => "pvp";

    public bool IsConfigured => Server.IsConfigured;

    public bool IsSignedIn { get; private set; }

    /// <summary>The season the server said is running; 0 until a sign-in told.</summary>
    public int CurrentSeason { get; private set; }

    public GameAccount Account => account ??= GameAccount.LoadOrCreate(Scene.Services.DataFolder, ids);

    public GamesOutbox Outbox => outbox ??= GamesOutbox.Open(Scene.Services.DataFolder);

    private GameServer Server => server ??= GameServer.For(Scene);

    public void Initialize(GameManager manager) => gameManager = manager;

    protected override void Awake()
    {
        ProgressionHooks.Current.SignedInPlayerName = () => IsSignedIn ? Account.Player : null;
        ProgressionHooks.PvpScoreSubmitted.Subscribe(this, UpdateLeaderboard);
        ProgressionHooks.AchievementUnlockedOnService.Subscribe(this, id => Queue(new GamesReport { Id = NewId(), Kind = EGamesReportKind.AchievementUnlocked, Name = id }));
        ProgressionHooks.AchievementStepsOnService.Subscribe(this, (id, steps) => Queue(new GamesReport { Id = NewId(), Kind = EGamesReportKind.AchievementSteps, Name = id, Value = steps }));
    }

    protected override void Start()
    {
        gameManager ??= GameManager.Get;
        if (!IsConfigured)
        {
            DevLog.Write("Games service: no server configured; achievements are kept on this device only");
            return;
        }
        SignInWhenOnline(null);
    }

    /// <summary>Queues an analytics event for the server's intake; with no server it only stays in the local file.</summary>
    public void ReportEvent(string name, Dictionary<string, string>? parameters) =>
        Queue(new GamesReport { Id = NewId(), Kind = EGamesReportKind.AnalyticsEvent, Name = name, Parameters = parameters });

    /// <summary>
    /// Runs the connectivity test and, when the server answers, signs in; then runs <paramref name="then"/>, or
    /// <paramref name="failed"/> when the game is offline or the sign-in fails.
    /// </summary>
    public void SignInWhenOnline(Action? then, Action? failed = null)
    {
        if (!IsConfigured)
        {
            failed?.Invoke();
            return;
        }
        if (then is not null)
        {
            afterSignIn.Add((then, failed));
        }
        if (signingIn)
        {
            return;
        }
        signingIn = true;
        StartRoutine(GameManager.CheckInternetConnectionRoutine(online =>
        {
            if (online)
            {
                SignIn();
                return;
            }
            signingIn = false;
            DevLog.Write("Games service: offline; not signed in");
            SignInFailed();
        }));
    }

    private void SignIn()
    {
        WebRequest.PostJson(Scene, Server.Url(GamesApi.SignInPath)!, GamesApi.Credentials(Account), request =>
        {
            signingIn = false;
            var reply = request.Error is null ? JsonRecords.Read<SignInReply>(request.Text, out string? error) : null;
            if (reply is null)
            {
                DevLog.Write("Sing in failed: " + (request.Error ?? "the reply could not be read"));
                SignInFailed();
                return;
            }
            IsSignedIn = true;
            CurrentSeason = reply.Season;
            DevLog.Write("Player is signed");
            Progression.Ranking.PvpSeasonPayout.PayFinishedSeasons(Scene.Settings, reply.FinishedSeasons);
            var actions = afterSignIn.ToArray();
            afterSignIn.Clear();
            foreach (var (signedIn, _) in actions)
            {
                signedIn();
            }
            SendNext();
        });
    }

    private void SignInFailed()
    {
        var actions = afterSignIn.ToArray();
        afterSignIn.Clear();
        SceneLocator.Find<Progression.Ranking.UILeaderboardView>()?.ShowOffline(true);
        foreach (var (_, failed) in actions)
        {
            failed?.Invoke();
        }
    }

    // Ids keep a resent event from counting twice; 62 bits are plenty for one player. They come from a sequence
    // of their own, so reporting progress never moves the scene's draws (a seeded game stays the same game).
    private string NewId() => $"{ids.Range(0, int.MaxValue):x8}{ids.Range(0, int.MaxValue):x8}";
}
