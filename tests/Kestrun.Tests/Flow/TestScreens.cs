using System.Numerics;
using Kestrun.Engine;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Flow;

/// <summary>A screen that exists only in the tests: a dimmed window with a close button.</summary>
internal sealed class TestScreenView : UIView
{
}

/// <summary>The same window, deciding for itself what Escape does: it counts the presses and keeps them.</summary>
internal sealed class TestHandlingScreenView : UIView, IBackHandler
{
    public int BackPresses { get; private set; }

    public bool OnBack()
    {
        BackPresses++;
        return true;
    }
}

/// <summary>The test screens' builder, written as a game screen's builder is.</summary>
internal static class TestScreen
{
    public const string Name = "TestScreenView";

    public static T Build<T>(GameObject parent, string name = Name)
        where T : UIView, new()
    {
        var root = Ui.Fill(parent, name);
        var view = root.AddComponent<T>();
        Ui.Dimmer(root).RaycastTarget = true;
        var panel = Ui.Rect(root, "Panel", Ui.Center, Vector2.Zero, new Vector2(800, 500));
        Ui.Panel(panel);
        Ui.Button(panel, "TestScreenCloseButton", "Menu/close", Ui.Bottom, new Vector2(0, -40), new Vector2(360, 100), view.HideView, 44);
        return view;
    }
}
