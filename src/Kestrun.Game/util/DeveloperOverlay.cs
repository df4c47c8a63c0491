using System.Globalization;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Input;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game;

/// <summary>
/// A developer's corner of the screen: F3 shows the frame time, the scene and where the game flow stands. It sits on
/// its own canvas above every screen and never takes a click. Debug builds started with the developer keys on add the F2 grant (see the other part).
/// </summary>
public sealed partial class DeveloperOverlay : Component
{
    public const int SortOrder = 1000;

    // The figures are averaged and written a few times a second: readable, and no new text every frame.
    public const float RefreshSeconds = 0.25f;

    private float sampledSeconds;
    private int sampledFrames;

    public GameObject Panel = null!;
    public Label Text = null!;

    public bool IsShown => Panel.ActiveSelf;

    /// <summary>The average frame of the last sample, in milliseconds.</summary>
    public float FrameMilliseconds { get; private set; }

    public static DeveloperOverlay Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "DeveloperOverlay", SortOrder);
        var panel = Ui.Rect(canvas, "DeveloperPanel", Ui.BottomLeft, new Vector2(20, -20), new Vector2(1100, 64));
        var background = panel.AddComponent<Image>();
        background.Color = new Color(0, 0, 0, 170);
        background.CornerRadius = 10f;
        background.RaycastTarget = false;
        var text = Ui.Text(Ui.Fill(panel, "DeveloperText", 10), string.Empty, 30, Color.White, TextAlign.Left);
        panel.SetActive(false);
        return canvas.AddComponent(new DeveloperOverlay { Panel = panel, Text = text });
    }

    public void Toggle()
    {
        Panel.SetActive(!Panel.ActiveSelf);
        if (IsShown)
        {
            Refresh();
        }
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.WasPressed(Key.F3))
        {
            input.Consume(Key.F3);
            Toggle();
        }
        DebugKeys(input);
        if (!IsShown)
        {
            return;
        }
        sampledSeconds += Time.UnscaledDeltaTime;
        sampledFrames++;
        if (sampledSeconds >= RefreshSeconds)
        {
            Refresh();
        }
    }

    partial void DebugKeys(InputState input);

    private void Refresh()
    {
        if (sampledFrames > 0)
        {
            FrameMilliseconds = sampledSeconds * 1000f / sampledFrames;
        }
        else
        {
            FrameMilliseconds = Time.UnscaledDeltaTime * 1000f;
        }
        sampledSeconds = 0f;
        sampledFrames = 0;
        float fps = FrameMilliseconds > 0f ? 1000f / FrameMilliseconds : 0f;
        Text.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms | {1:0} fps | {2} | {3}", FrameMilliseconds, fps, Scene.Name, FlowText());
    }

    private static string FlowText()
    {
        var manager = GameManager.Get;
        if (manager?.CurrentGameState is not { } state)
        {
            return "no game state";
        }
        var phase = manager._GameplayPhasesController?._CurrentGameplayPhase;
        return state is GameplayState && phase is not null ? state + " / " + phase.GetType().Name : state.ToString() ?? string.Empty;
    }
}
