/*
 * Builds the missions and musicians panels, each a hidden sheet with a view component that gets
 * its widgets through fields and its clicks through bound methods. BuildMissions makes one
 * MissionSlot per EMissionType and adds a single abort question and an info note for the whole
 * panel. BuildMusicians stacks the band pictures in one place and puts the hire controls below,
 * with an Arrow on either side for browsing. Parts that share a spot are all created up front, and
 * switching between them means toggling active objects, not rebuilding.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

public static partial class TavernScreen
{
    private static UiTavernMissionsView BuildMissions(GameObject panel)
    {
        var sheet = Sheet(panel, "MissionsView", "Menu/missions");
        var missions = sheet.AddComponent<UiTavernMissionsView>();
        // Enum.GetValues yields the members in order of value, so a new mission type gets its row
        // without a change here, provided its number fits the layout in MissionSlot.
        foreach (var type in Enum.GetValues<EMissionType>())
        {
            missions.Slots.Add(MissionSlot(sheet, missions, type));
        }
        Ui.Button(sheet, "BackButton", "Menu/back", Ui.BottomLeft, new Vector2(40, -30), new Vector2(300, 90), missions.HidePanel, 40);
        missions.InfoNote = Note(sheet);

        // One popup serves all the slots. The back key counts as "no" while it is open: the
        // tavern's OnBack calls the same OnClickKeepMission as the No button.
        var popup = Ui.Fill(sheet, "AbortMissionPopup");
        Ui.Dimmer(popup).RaycastTarget = true;
        var card = Ui.Rect(popup, "Card", Ui.Center, Vector2.Zero, new Vector2(820, 440));
        Ui.Panel(card, Palette.Parchment);
        Ui.TermLabel(card, "Question", "Menu/abortMissionQuestion", Ui.Top, new Vector2(0, 40), new Vector2(740, 180), 42).GetComponent<Label>()!.Wrap = true;
        Ui.Button(card, "AbortYesButton", "Menu/yes", Ui.BottomLeft, new Vector2(60, -40), new Vector2(300, 100), missions.OnClickAbortMission, 44, Palette.Bad);
        Ui.Button(card, "AbortNoButton", "Menu/no", Ui.BottomRight, new Vector2(-60, -40), new Vector2(300, 100), missions.OnClickKeepMission, 44, Palette.Good);
        popup.SetActive(false);
        missions.AbortPopup = popup;
        return missions;
    }

    private static UiTavernMission MissionSlot(GameObject sheet, UiTavernMissionsView missions, EMissionType type)
    {
        // The enum's number sets the row: 1 lands at 130, 2 at 280, 3 at 430, with 14 pixels
        // between rows of 136. The values must therefore run from 1 without gaps; a 0 would land
        // at -20, above the panel's top edge.
        var o = Ui.Rect(sheet, "Mission" + (int)type, Ui.Top, new Vector2(0, 130 + ((int)type - 1) * 150), new Vector2(1600, 136));
        Ui.Panel(o, Palette.Parchment, 18);
        // The slot is added before its buttons because they bind to its methods.
        var slot = o.AddComponent(new UiTavernMission { MissionType = type, Missions = missions });
        // The member's name is part of the localization key, so renaming a mission type also
        // changes the term that is looked up.
        var description = Ui.TermLabel(o, "Description", "Missions/" + type, Ui.Left, new Vector2(30, 0), new Vector2(620, 120), 32, Palette.Text, TextAlign.Left);
        description.GetComponent<Label>()!.Wrap = true;
        slot.DescriptionLabel = description.GetComponent<LocalizedLabel>();
        var reward = Ui.Rect(o, "Reward", Ui.Left, new Vector2(670, 0), new Vector2(240, 90));
        Ui.Picture(Ui.Rect(reward, "Icon", Ui.Left, Vector2.Zero, new Vector2(80, 80)), IconArt.GoldCoin);
        slot.RewardText = Ui.Text(Ui.Rect(reward, "Amount", Ui.Left, new Vector2(90, 0), new Vector2(150, 80)), "0", 44, Color.Black, TextAlign.Left);

        var idle = Ui.Rect(o, "NotInProgress", Ui.Right, new Vector2(-20, 0), new Vector2(660, 120));
        slot.DurationText = Ui.Text(Ui.Rect(idle, "Duration", Ui.Left, Vector2.Zero, new Vector2(260, 90)), "00:00:00", 44, Palette.InkSoft);
        slot.SendButton = Ui.Button(idle, "SendButton", "Menu/sendServants", Ui.Right, Vector2.Zero, new Vector2(360, 100), slot.SendHenchman, 36, Palette.Good);
        slot.NotInProgressPart = idle;

        // Same anchor, offset and size as the idle part, so just one of the two may be active at a
        // time.
        var running = Ui.Rect(o, "InProgress", Ui.Right, new Vector2(-20, 0), new Vector2(660, 120));
        var (fill, _) = Bar(running, "Progress", Ui.Left, new Vector2(0, -22), new Vector2(260, 30), Palette.Gold);
        slot.ProgressFill = fill;
        slot.RemainingText = Ui.Text(Ui.Rect(running, "Remaining", Ui.Left, new Vector2(0, 26), new Vector2(260, 56)), "00:00:00", 40, Palette.InkSoft);
        // Collect and abort also share one spot. Neither is hidden here; the slot receives both
        // objects so that it can switch between them.
        var collect = Ui.Button(running, "CollectButton", "Menu/collect", Ui.Right, Vector2.Zero, new Vector2(360, 100), slot.OnClickedGetReward, 38, Palette.Gold);
        var abort = Ui.Button(running, "AbortButton", "Menu/abortMission", Ui.Right, Vector2.Zero, new Vector2(360, 100), slot.OnClickedStop, 38, Palette.Bad);
        slot.CollectPart = collect.GameObject;
        slot.AbortPart = abort.GameObject;
        slot.InProgressPart = running;
        // A new slot starts on its idle side, with the send button showing.
        running.SetActive(false);
        return slot;
    }

    private static UiTavernMusiciansView BuildMusicians(GameObject panel)
    {
        var sheet = Sheet(panel, "MusiciansView", "Menu/musicians");
        var view = sheet.AddComponent<UiTavernMusiciansView>();
        var stage = Ui.Rect(sheet, "Band", Ui.Top, new Vector2(0, 130), new Vector2(760, 300));
        // Names count from 1 but the list from 0: "Band1" is BandPictures[0]. The pictures fill
        // the same stage and start hidden, so nothing shows until one is activated.
        for (int k = 1; k <= UiTavernMusiciansView.MusiciansCount; k++)
        {
            var band = Ui.Fill(stage, "Band" + k);
            Ui.Panel(band, Palette.Parchment);
            // One note per player: a grander band is a longer tune.
            Ui.Text(Ui.Fill(band, "Notes", 20), new string('\u266A', k), 120, Palette.Royal);
            band.SetActive(false);
            view.BandPictures.Add(band);
        }
        view.NameLabel = Ui.TermLabel(sheet, "Name", "Musicians/Musician1", Ui.Top, new Vector2(0, 450), new Vector2(900, 70), 50).GetComponent<LocalizedLabel>();
        Ui.TermLabel(sheet, "CrowdFavorCaption", "Menu/crowdFavor", Ui.Top, new Vector2(-330, 540), new Vector2(380, 60), 36, Palette.Text, TextAlign.Right);
        var (favorFill, _) = Bar(sheet, "CrowdFavorBar", Ui.Top, new Vector2(80, 556), new Vector2(380, 30), Palette.Good);
        view.CrowdFavorFill = favorFill;
        view.CrowdFavorText = Ui.Text(Ui.Rect(sheet, "CrowdFavor", Ui.Top, new Vector2(340, 540), new Vector2(120, 60)), "0", 40);
        var cost = Ui.Rect(sheet, "HireCost", Ui.Top, new Vector2(-260, 630), new Vector2(280, 100));
        Ui.Picture(Ui.Rect(cost, "Icon", Ui.Left, Vector2.Zero, new Vector2(90, 90)), IconArt.GoldCoin);
        view.CostText = Ui.Text(Ui.Rect(cost, "Amount", Ui.Left, new Vector2(100, 0), new Vector2(180, 90)), "0", 52, Color.Black, TextAlign.Left);
        view.HireButton = Ui.Button(sheet, "HireButton", "Menu/hireMusicians", Ui.Top, new Vector2(160, 630), new Vector2(420, 110), view.OnClickedHire, 40, Palette.Good);
        // Kept apart from the button so that its term can be changed. The sheet is inactive by
        // now, hence includeInactive.
        view.HireLabel = view.HireButton.GetComponentInChildren<LocalizedLabel>(includeInactive: true);
        view.PreviousButton = Arrow(sheet, "PreviousButton", IconArt.ArrowLeft, -520, view.ShowPrevious);
        view.NextButton = Arrow(sheet, "NextButton", IconArt.ArrowRight, 520, view.ShowNext);
        Ui.Button(sheet, "BackButton", "Menu/back", Ui.BottomLeft, new Vector2(40, -30), new Vector2(300, 90), view.HidePanel, 40);
        view.HiredTooltip = Note(sheet);
        return view;
    }

    /// <summary>
    /// The state names come from constants on UiTavernMusiciansView, so the view and the animator
    /// cannot drift apart. Unscaled time keeps the arrows reacting when game time is slowed or
    /// stopped.
    /// </summary>
    private static Button Arrow(GameObject sheet, string name, Sprite sprite, float x, Action click)
    {
        var button = Ui.PictureButton(sheet, name, sprite, Ui.Top, new Vector2(x, 230), new Vector2(140, 140), click);
        var animator = button.GameObject.AddComponent(new Animator { UnscaledTime = true });
        animator.AddState(UiTavernMusiciansView.ActiveButtonAnimation, 0.1f, loop: false, static (o, _, w) => Tint(o, Color.White, w));
        // An alpha of 70 out of 255 leaves the arrow at about 27% opacity: still visible, but
        // clearly faded.
        animator.AddState(UiTavernMusiciansView.NotActiveButtonAnimation, 0.1f, loop: false, static (o, _, w) => Tint(o, new Color(255, 255, 255, 70), w));
        return button;
    }

    /// <summary>
    /// Switches the colour in one step instead of blending it: a weight of 0.4 changes nothing, 0.5
    /// sets the full colour. A state with little weight thus does not overwrite the tint of the
    /// stronger one.
    /// </summary>
    private static void Tint(GameObject o, Color color, float weight)
    {
        if (weight >= 0.5f && o.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }
}
