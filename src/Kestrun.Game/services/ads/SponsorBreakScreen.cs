/*
 * Builds the object tree of the sponsor break under a parent and hands back the view that runs it.
 * Build only wires: it stores the backdrop, emblem, labels and button in the view's fields, and
 * UiSponsorBreakView.Play later puts a sponsor's colour, picture and terms into them. Play skips a
 * field that is null, so a picture or label left unassigned here stays unfilled without an error.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Services;

/// <summary>Lays out the sponsor break: the sponsor's colours over the whole window, its emblem, name and slogan, the countdown and the skip button.</summary>
public static class SponsorBreakScreen
{
    public const string SkipTerm = "Sponsors/skip";

    public static UiSponsorBreakView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "SponsorBreakView");
        var view = root.AddComponent<UiSponsorBreakView>();
        // The break covers the window and swallows every click but its own button's.
        var backdrop = Ui.Fill(root, "Backdrop").AddComponent<Image>();
        backdrop.RaycastTarget = true;
        view.Backdrop = backdrop;
        Ui.TermLabel(root, "Presents", "Sponsors/presents", Ui.Top, new Vector2(0, 60), new Vector2(1400, 70), 40, Palette.TextLight);
        view.Emblem = Ui.Picture(Ui.Rect(root, "Emblem", Ui.Center, new Vector2(0, -90), new Vector2(440, 440)), null);
        var name = Ui.Rect(root, "SponsorName", Ui.Center, new Vector2(0, 200), new Vector2(1600, 100));
        // Empty until Play sets the sponsor's term through the LocalizedLabel fetched on the next
        // line.
        Ui.Term(name, string.Empty, 72, Palette.TextLight);
        view.NameLabel = name.GetComponent<LocalizedLabel>();
        var slogan = Ui.Rect(root, "SponsorSlogan", Ui.Center, new Vector2(0, 300), new Vector2(1600, 80));
        Ui.Term(slogan, string.Empty, 44, Palette.Parchment);
        view.SloganLabel = slogan.GetComponent<LocalizedLabel>();

        var clock = Ui.Rect(root, "Countdown", Ui.TopRight, new Vector2(-60, 50), new Vector2(130, 130));
        Ui.Panel(clock, Palette.Ink, 65).RaycastTarget = false;
        // The "0" never outlasts Play, which resets the shown second and writes the rounded-up
        // time: 4.2 seconds left reads 5.
        view.CountdownText = Ui.Text(Ui.Fill(clock, "Seconds"), "0", 64, Palette.TextLight);
        view.SkipButton = Ui.Button(root, "SponsorSkipButton", SkipTerm, Ui.BottomRight, new Vector2(-60, -60), new Vector2(360, 110), view.OnClickSkip, 44, Palette.StoneDark);
        return view;
    }
}
