using Kestrun.Engine.UI;

namespace Kestrun.Game.UI;

/// <summary>The back key on the finish screen: it presses the "back to castle" button the player can see, if any.</summary>
public sealed partial class UIFinishPhaseMenuView : IBackHandler
{
    public const string BackToCastleTerm = "Menu/backToCastle";

    private readonly List<LocalizedLabel> labels = [];

    public bool OnBack()
    {
        // The lost panel's OK leads back to the castle too, so Escape presses it as well.
        (VisibleBackToCastleButton() ?? VisibleAcceptLoseButton())?.Press();
        // Used up even when no way out is shown yet (the chest is still closed): the match beneath has no pause.
        return true;
    }

    private Button? VisibleAcceptLoseButton() =>
        GameObject.Find("AcceptLoseButton")?.GetComponent<Button>() is { IsInteractable: true, IsActiveAndEnabled: true } ok ? ok : null;

    /// <summary>The first shown, pressable button captioned "back to castle"; the panels decide which one that is.</summary>
    public Button? VisibleBackToCastleButton()
    {
        labels.Clear();
        GameObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (label.Term == BackToCastleTerm && label.GetComponentInParent<Button>() is { IsInteractable: true, IsActiveAndEnabled: true } button)
            {
                return button;
            }
        }
        return null;
    }
}
