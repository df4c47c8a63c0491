using Kestrun.Game.Tutorial;

using Kestrun.Engine;
using Kestrun.Engine.Settings;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;

using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Tutorial;

/// <summary>A game as a new player gets it (the tutorial question on), with stored settings a relaunch reuses.</summary>
internal sealed class TutorialGame
{
    public TutorialGame(MemorySettings? settings = null, bool developerKeys = false, int? seed = null)
    {
        Settings = settings ?? new MemorySettings();
        Game = new GameFixture(Settings, seed: seed, askTutorial: true);
        Game.Host.Services.DeveloperKeys = developerKeys;
        Game.Host.Scene.MakeCurrent();
    }

    public MemorySettings Settings { get; }

    public GameFixture Game { get; }

    public TutorialManager Manager => TutorialManager.Get!;

    public UiTutorialView View => Game.Host.Scene.FindObjectOfType<UiTutorialView>()!;

    public ETutorialPhaseStep? Step => Manager.CurrentStep?.Step;

    public int StoredStatus => Settings.GetInt(TutorialManager.TUTORIAL_STATUS_PREF, -1);

    public int StoredStep => Settings.GetInt(TutorialManager.TUTORIAL_PROGRESS_PREF, -1);

    public float TimeScale => Game.Host.Scene.Time.TimeScale;

    public int QuartersLevel => BuildingsManager.Get!.GetBuildingByType(EBuildingType.KnightQuarters)!.Level;

    /// <summary>The name of what the tutorial's arrow points at, or null.</summary>
    public string? PointedAt => View.IsShown ? View.Guide.Target?.Name : null;

    /// <summary>The game closed and started again on the same stored settings.</summary>
    public TutorialGame Relaunch() => new(Settings);

    public TutorialGame ToCastle()
    {
        Game.ClickTerm("Menu/start");
        Assert.IsType<CastleState>(Game.Manager.CurrentGameState);
        Game.Host.Frames(2);
        return this;
    }

    /// <summary>The element of that name the player sees (several screens reuse names such as "CloseButton").</summary>
    public GameObject? Shown(string name) => ShownObjects.Find(Game.Host.Scene, name);

    public bool Shows(string name) => Shown(name) is not null;

    public void Click(string name) => Game.Host.Click(Shown(name) ?? throw new InvalidOperationException($"no visible object named {name}"));

    public Kestrun.Engine.Rendering.RectF RectOf(string name) => Shown(name)!.GetComponent<Kestrun.Engine.UI.RectTransform>()!.Rect;

    /// <summary>Builds the knights' quarters the way the tutorial asks: the plot, then the window's button.</summary>
    public void BuildQuarters()
    {
        Click("KnightQuartersButton");
        Click("UpgradeButton");
        Game.Host.Frames(2);
    }

    /// <summary>Clicks the step panel's OK and checks the tutorial moved on.</summary>
    public void Ok()
    {
        var before = Step;
        Assert.True(Shows("TutorialOkButton"), $"no OK button at {before}");
        Click("TutorialOkButton");
        Game.Host.Frames(2);
        Assert.NotEqual(before, Step);
    }

    /// <summary>Waits (in frames) for the step to show its panel.</summary>
    public void WaitForPanel()
    {
        Assert.True(Game.Host.RunUntil(() => View.ShownPanel is not null, 10), $"no panel at {Step}");
    }
}
