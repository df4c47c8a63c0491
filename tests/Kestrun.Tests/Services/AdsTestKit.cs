using Kestrun.Game.Core;
using Kestrun.Game.Services;
using Kestrun.Tests.Progression;

namespace Kestrun.Tests.Services;

/// <summary>A break source whose breaks end when the test says, and how; it counts what it was asked.</summary>
internal sealed class ScriptedProvider(string name) : IAdProvider
{
    private Action<EAdResult>? playing;

    public string Name { get; } = name;

    public bool Ready { get; set; } = true;

    public int Shown { get; private set; }

    public bool IsRewardedReady => Ready;

    public bool IsPlaying => playing is not null;

    public void ShowRewarded(Action<EAdResult> onEnd)
    {
        Assert.Null(playing);
        Shown++;
        playing = onEnd;
    }

    public void End(EAdResult result)
    {
        var report = playing ?? throw new InvalidOperationException($"{Name} shows no break");
        playing = null;
        report(result);
    }
}

/// <summary>The game in its castle on a trusted clock the test sets, with two scripted break sources.</summary>
internal sealed class AdsGame
{
    public AdsGame(bool realBreaks = false)
    {
        Game = new RewardGame(inCastle: true);
        Hooks.CurrentUnixTime = () => Now;
        Ads = AdsManager.Instance!;
        if (!realBreaks)
        {
            Ads.NetworkA = A;
            Ads.NetworkB = B;
        }
    }

    public RewardGame Game { get; }

    public ProgressionHooks Hooks => ProgressionHooks.Current;

    public AdsManager Ads { get; }

    public ScriptedProvider A { get; } = new("A");

    public ScriptedProvider B { get; } = new("B");

    public int Now { get; set; } = 1_800_000_000;

    public Kestrun.Engine.Settings.IStoredSettings Settings => Game.Game.Host.Scene.Settings;

    public void Frames(int count = 1) => Game.Game.Host.Frames(count);

    /// <summary>The source playing a break now, if any.</summary>
    public ScriptedProvider? Playing => A.IsPlaying ? A : B.IsPlaying ? B : null;
}
