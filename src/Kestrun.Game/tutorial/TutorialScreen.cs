/*
 * Builds the tutorial layer's whole object tree in code and hands its parts to a UiTutorialView,
 * which later shows, fills and hides them. Build makes the pointer, the building info buttons, the
 * step panel, the building info window and the question window, in that order, since later
 * children draw over earlier ones. The panel, both windows and the info buttons start hidden.
 * PlacePanel is used afterwards, when the view shows a panel and knows its texts, spot and OK
 * button.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Tutorial;

/// <summary>Lays out the tutorial's layer: questions, the step panel, the pointer and the building info.</summary>
public static class TutorialScreen
{
    /// <summary>
    /// The view fills these labels by index and hides the unused ones, so a spec with more terms
    /// than this has no label for the extra ones.
    /// </summary>
    public const int MaxTexts = 4;
    private const float PanelWidth = 1200f;
    /// <summary>
    /// Both the row spacing in BuildPanel and the height per text in PlacePanel, so rows and panel
    /// size change together.
    /// </summary>
    private const float TextHeight = 96f;

    /// <summary>
    /// The panel and pointer fields must be set before the root first goes inactive: the view's
    /// OnDisable runs HidePanel, which uses PanelRect and Guide.
    /// </summary>
    public static UiTutorialView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "TutorialView");
        var view = root.AddComponent<UiTutorialView>();

        // The pointer draws under the panel, so a panel near its target never hides its own text.
        var pointer = Ui.Fill(root, "TutorialPointer").AddComponent<UiTutorialPointer>();
        // Position and size are provisional; the pointer refits the frame to its target's drawn
        // rectangle plus padding.
        var frame = Ui.Rect(pointer.GameObject, "TutorialHighlight", Ui.TopLeft, Vector2.Zero, new Vector2(100, 100));
        var frameImage = frame.AddComponent<Image>();
        frameImage.Color = Color.Transparent;
        frameImage.Outline = Palette.Gold;
        frameImage.OutlineThickness = 8f;
        frameImage.CornerRadius = 18f;
        // The frame lies over the very button the player is told to press, so it must let clicks
        // through.
        frameImage.RaycastTarget = false;
        var arrow = Ui.Rect(pointer.GameObject, "TutorialArrow", Ui.TopLeft, Vector2.Zero, new Vector2(96, 96));
        pointer.ArrowLabel = Ui.Text(arrow, "▼", 90, Palette.Gold);
        pointer.Frame = frame.GetComponent<RectTransform>()!;
        pointer.Arrow = arrow.GetComponent<RectTransform>()!;
        view.Guide = pointer;

        foreach (var building in CastleTutorialPhase.InfoBuildings)
        {
            // Starts with an empty click action because the info component can only be added once
            // the button's object exists. The size is kept for good: Sync moves the button but
            // reuses its width to centre it on the name plate.
            var button = Ui.Button(root, "TutorialInfo" + building, "Tutorial/info", Ui.TopLeft, Vector2.Zero, new Vector2(220, 90), () => { }, 36, Palette.Royal);
            var info = button.GameObject.AddComponent(new UiTutorialBuildingButton { Building = building, View = view });
            button.Clicked += info.OnClicked;
            button.GameObject.SetActive(false);
            view.BuildingButtons.Add(info);
        }

        BuildPanel(root, view);
        BuildBuildingInfo(root, view);
        BuildQuestion(root, view);
        return view;
    }

    /// <summary>Sizes the panel to its texts and stands it where the step wants it.</summary>
    public static void PlacePanel(RectTransform panel, ETutorialPanelSpot spot, int texts, bool hasOk)
    {
        // Two texts with OK give 60 + 192 + 130 = 382 units, without OK 272. No texts still
        // reserves one row. The 130 holds the 96 high button and its 24 offset.
        var size = new Vector2(PanelWidth, 60f + Math.Max(1, texts) * TextHeight + (hasOk ? 130f : 20f));
        // Positive y runs down, so Bottom and Right need negative offsets to move inward from
        // their edges.
        var (anchor, position) = spot switch
        {
            // High enough to clear a centred window (the upgrade window starts 240 units down).
            ETutorialPanelSpot.Top => (Ui.Top, new Vector2(0, 20)),
            ETutorialPanelSpot.Bottom => (Ui.Bottom, new Vector2(0, -30)),
            ETutorialPanelSpot.Left => (Ui.Left, new Vector2(40, 0)),
            ETutorialPanelSpot.Right => (Ui.Right, new Vector2(-40, 0)),
            _ => (Ui.Center, Vector2.Zero),
        };
        panel.Place(anchor, position, size, anchor);
    }

    private static void BuildPanel(GameObject root, UiTutorialView view)
    {
        var panel = Ui.Rect(root, "TutorialPanel", Ui.Center, Vector2.Zero, new Vector2(PanelWidth, 400));
        // Only its OK button takes clicks: whatever the panel overlaps stays usable.
        Ui.Panel(panel, Palette.Parchment).RaycastTarget = false;
        for (int i = 0; i < MaxTexts; i++)
        {
            // Rows start at 40, 136, 232 and 328; each is 90 high, leaving a gap of 6.
            var text = Ui.Rect(panel, "Text" + (i + 1), Ui.Top, new Vector2(0, 40 + i * TextHeight), new Vector2(PanelWidth - 80, TextHeight - 6));
            var label = Ui.Term(text, string.Empty, 34, Palette.Text);
            label.Wrap = true;
            view.PanelTexts.Add(text.GetComponent<LocalizedLabel>()!);
        }
        view.OkButton = Ui.Button(panel, "TutorialOkButton", "Tutorial/ok", Ui.Bottom, new Vector2(0, -24), new Vector2(300, 96), view.OnClickedOk, 40, Palette.Good).GameObject;
        view.PanelRect = panel;
        view.PanelPlace = panel.GetComponent<RectTransform>()!;
        panel.SetActive(false);
    }

    private static void BuildBuildingInfo(GameObject root, UiTutorialView view)
    {
        var holder = Ui.Fill(root, "TutorialBuildingInfo");
        var panel = Ui.WindowPanel(holder, new Vector2(1100, 480));
        var text = Ui.Rect(panel, "Text", Ui.Top, new Vector2(0, 40), new Vector2(1000, 280));
        // This first term can reach the player: TermFor returns the current term for a building
        // without a text of its own.
        Ui.Term(text, "Tutorial/TutorialForge", 36, Palette.Text).Wrap = true;
        view.BuildingInfoText = text.GetComponent<LocalizedLabel>()!;
        view.BuildingInfoOk = Ui.Button(panel, "TutorialBuildingInfoOk", "Tutorial/ok", Ui.Bottom, new Vector2(0, -30), new Vector2(300, 96), view.OnClickedBuildingInfoOk, 40, Palette.Good).GameObject;
        view.BuildingInfoRect = holder;
        holder.SetActive(false);
    }

    private static void BuildQuestion(GameObject root, UiTutorialView view)
    {
        var holder = Ui.Fill(root, "TutorialQuestion");
        var panel = Ui.WindowPanel(holder, new Vector2(1100, 520));
        var text = Ui.Rect(panel, "Text", Ui.Top, new Vector2(0, 50), new Vector2(1000, 280));
        Ui.Term(text, "Tutorial/TutorialQuestion1", 42, Palette.Text).Wrap = true;
        view.QuestionText = text.GetComponent<LocalizedLabel>()!;
        // Offsets of 220 either side put the centres 440 apart, which leaves 60 between two
        // buttons 380 wide.
        view.StartButton = Ui.Button(panel, "TutorialStartButton", "Tutorial/start", Ui.Bottom, new Vector2(-220, -40), new Vector2(380, 110), view.OnClickedStart, 42, Palette.Good).GameObject;
        // One button serves both questions; the view's QuestionShown decides which skip the
        // manager receives.
        view.SkipButton = Ui.Button(panel, "TutorialSkipButton", "Tutorial/skip", Ui.Bottom, new Vector2(220, -40), new Vector2(380, 110), view.OnClickedSkip, 42, Palette.StoneDark).GameObject;
        view.QuestionRect = holder;
        holder.SetActive(false);
    }
}
