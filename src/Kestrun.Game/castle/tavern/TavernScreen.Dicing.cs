/*
 * Builds the dice game as a hidden sheet over the tavern panel and hands its widgets to a
 * UiTavernDicingView, which runs the game. BuildDicing adds the view first, because the buttons
 * bind to its methods, and then fills its fields with the die, the stake slider and the two result
 * popups. The view plays the animator states by name, so the names registered here must match the
 * strings it passes to Play.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

public static partial class TavernScreen
{
    private static UiTavernDicingView BuildDicing(GameObject panel)
    {
        var sheet = Sheet(panel, "DicingView", "Menu/dicing");
        var dicing = sheet.AddComponent<UiTavernDicingView>();
        var die = Ui.Rect(sheet, "Die", Ui.Center, new Vector2(-420, -40), new Vector2(280, 280));
        Ui.Panel(die, Color.White, 48);
        dicing.DiceAnimator = DieAnimator(die);
        dicing.RolledNumberText = Ui.Text(Ui.Fill(die, "RolledNumber"), "0", 140, Palette.Ink);

        // Both images start white because ChooseEven(bool) recolours them: white marks the chosen
        // side, ButtonNotActiveColor the other.
        dicing.OddButton = Ui.Button(sheet, "OddButton", "Menu/odd", Ui.Center, new Vector2(240, -200), new Vector2(300, 100), dicing.ChooseOdd, 44, Color.White);
        dicing.EvenButton = Ui.Button(sheet, "EvenButton", "Menu/even", Ui.Center, new Vector2(600, -200), new Vector2(300, 100), dicing.ChooseEven, 44, Color.White);
        SetCaptionColor(dicing.OddButton);
        SetCaptionColor(dicing.EvenButton);

        Ui.TermLabel(sheet, "StakeCaption", "Menu/stake", Ui.Center, new Vector2(420, -80), new Vector2(600, 60), 38);
        var sliderObject = Ui.Rect(sheet, "StakeSlider", Ui.Center, new Vector2(420, 0), new Vector2(660, 56));
        var track = sliderObject.AddComponent<Image>();
        track.Color = Palette.InkSoft;
        track.CornerRadius = 20f;
        track.RaycastTarget = true;
        // Whole steps suit Stake, which casts the value to int. The range is left to SetupStake,
        // which sets it when the panel opens and after a roll.
        var slider = sliderObject.AddComponent(new Slider { WholeNumbers = true });
        var fill = Ui.Fill(sliderObject, "Fill", 4).AddComponent<Image>();
        fill.Color = Palette.Gold;
        fill.CornerRadius = 18f;
        var handle = Ui.Rect(sliderObject, "Handle", Ui.Center, Vector2.Zero, new Vector2(70, 70));
        // The handle ignores the pointer, so hits land on the track, the object that carries the
        // Slider.
        Ui.Panel(handle, Palette.GoldDark, 35).RaycastTarget = false;
        slider.Fill = fill;
        slider.Handle = handle.GetComponent<RectTransform>();
        // The view's Awake subscribes to the slider's Changed only if this field is already set
        // when it runs.
        dicing.StakeSlider = slider;
        var stake = Ui.Rect(sheet, "Stake", Ui.Center, new Vector2(420, 80), new Vector2(320, 90));
        Ui.Picture(Ui.Rect(stake, "Icon", Ui.Left, Vector2.Zero, new Vector2(80, 80)), IconArt.GoldCoin);
        dicing.StakeText = Ui.Text(Ui.Rect(stake, "Amount", Ui.Left, new Vector2(95, 0), new Vector2(220, 80)), "50", 56, Color.Black, TextAlign.Left);

        dicing.RollButton = Ui.Button(sheet, "RollButton", "Menu/roll", Ui.Center, new Vector2(420, 220), new Vector2(420, 120), dicing.OnClickedRoll, 52, Palette.Good);
        dicing.BackButton = Ui.Button(sheet, "BackButton", "Menu/back", Ui.BottomLeft, new Vector2(40, -30), new Vector2(300, 90), dicing.HidePanel, 40);

        (dicing.WinPanel, dicing.WinText, dicing.WinGraphic) = Result(sheet, dicing, "WinPanel", "Menu/diceWon", Palette.Good, "wygrana");
        (dicing.LosePanel, dicing.LoseText, dicing.LoseGraphic) = Result(sheet, dicing, "LosePanel", "Menu/diceLost", Palette.Bad, "przegrana");
        return dicing;
    }

    private static void SetCaptionColor(Button button)
    {
        // The sheet is already inactive while it is being built, so the search has to include
        // inactive objects.
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
        {
            caption.Color = Palette.Ink;
        }
    }

    /// <summary>The die rests ("idle"), tumbles once ("rzut") and wobbles while the number is drawn ("rzut_idle").</summary>
    private static Animator DieAnimator(GameObject die)
    {
        var animator = die.AddComponent(new Animator { UnscaledTime = false });
        animator.AddState("idle", 1f, loop: false, static (o, _, _) => o.Transform.LocalScale = Vector2.One);
        // One and a half sine waves that fade to nothing, with width and height adding up to 2. At
        // t = 0.1 the wave peaks: s = 1 + 0.35 * 0.83 = 1.29, so the die is 1.29 wide and 0.71
        // high; at 0.6 it is square again. Roll waits for this state's length before it starts the
        // wobble.
        animator.AddState("rzut", 0.6f, loop: false, static (o, t, _) =>
        {
            float s = 1f + 0.35f * MathF.Sin(t / 0.6f * MathF.PI * 3f) * (1f - t / 0.6f);
            o.Transform.LocalScale = new Vector2(s, 2f - s);
        });
        // One full sine per loop, so the scale starts and ends at 1 and the repeat shows no jump.
        animator.AddState("rzut_idle", 0.4f, loop: true, static (o, t, _) =>
        {
            float s = 1f + 0.06f * MathF.Sin(t / 0.4f * MathF.Tau);
            o.Transform.LocalScale = new Vector2(s, s);
        });
        return animator;
    }

    /// <summary>
    /// The animation name must be the one Roll passes to ShowResult. Continue calls ResetDice,
    /// which is what unlocks leaving and betting again.
    /// </summary>
    private static (GameObject Panel, Label Amount, Animator Graphic) Result(GameObject sheet, UiTavernDicingView dicing, string name, string term, Color color, string animation)
    {
        var o = Ui.Fill(sheet, name);
        Ui.Dimmer(o).RaycastTarget = true;
        var card = Ui.Rect(o, "Card", Ui.Center, Vector2.Zero, new Vector2(760, 460));
        Ui.Panel(card, Palette.Parchment);
        Ui.TermLabel(card, "Caption", term, Ui.Top, new Vector2(0, 30), new Vector2(700, 80), 52, color);
        var amount = Ui.Text(Ui.Rect(card, "Amount", Ui.Center, new Vector2(0, -10), new Vector2(500, 140)), "+0", 110, color);
        // The animator sits on the card, so only the card grows while the dimmer behind it keeps
        // its size.
        var graphic = card.AddComponent(new Animator { UnscaledTime = false });
        graphic.AddState(animation, 0.5f, loop: false, static (c, t, _) =>
        {
            // Linear growth plus a small hump: 0.7 at the start, 0.7 + 0.15 + 0.08 = 0.93 halfway,
            // and exactly 1 at 0.5 seconds.
            float s = 0.7f + 0.3f * MathF.Min(1f, t / 0.5f) + 0.08f * MathF.Sin(t / 0.5f * MathF.PI);
            c.Transform.LocalScale = new Vector2(s, s);
        });
        graphic.AddState("idle", 1f, loop: true, static (c, _, _) => c.Transform.LocalScale = Vector2.One);
        Ui.Button(card, name + "ContinueButton", "Menu/continue", Ui.Bottom, new Vector2(0, -30), new Vector2(360, 100), dicing.ResetDice, 44);
        o.SetActive(false);
        return (o, amount, graphic);
    }
}
