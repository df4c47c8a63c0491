/*
 * Draws what the balance mini-game reports and holds no rules of its own. The mini-game controller
 * pushes the indicator position and lance width in, and asks for targets, which come from a pool.
 * Each target keeps a reference to that controller and reports its own catch or miss straight to
 * it.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.UI;

/// <summary>The balance screen: the lance with its indicator and targets, the two hold buttons and their hints.</summary>
public sealed class UiImpetusPhaseController : Component, IImpetusScreen
{
    public RectTransform ImpetusIndicatorRect = null!;
    public GameObject CollectablesRect = null!;
    public RectTransform LanceRect = null!;
    public UiImpetusButton LeftImpetusButton = null!;
    public UiImpetusButton RightImpetusButton = null!;
    public GameObject? ImpetusButtonsTextRect;
    public GameObject? ImpetusGyroscopeTextRect;
    public MiniGamePool? CollectablesPool;

    public static UiImpetusPhaseController? Get => SceneLocator.Find<UiImpetusPhaseController>();

    public void UpdateController()
    {
    }

    public void SetIndicator(float x) => ImpetusIndicatorRect.AnchoredPosition = ImpetusIndicatorRect.AnchoredPosition with { X = x };

    public void SetLanceWidth(float width) => LanceRect.Size = LanceRect.Size with { X = width };

    public void SwitchButtonsVisibility(bool visible)
    {
        // Releasing on showing as well as hiding drops a pointer hold and returns a pressed
        // button's strength to 0.2; a key still held presses it again at its next refresh.
        LeftImpetusButton.Release();
        RightImpetusButton.Release();
        LeftImpetusButton.GameObject.SetActive(visible);
        RightImpetusButton.GameObject.SetActive(visible);
    }

    public void ShowButtonsText() => ImpetusButtonsTextRect?.SetActive(true);

    public void ShowGyroscopeText() => ImpetusGyroscopeTextRect?.SetActive(true);

    public UiImpetusCollectable? CreateCollectable(float currentLanceWidth, float signDuration, ImpetusPhaseController controller)
    {
        if (CollectablesPool is null)
        {
            return null;
        }
        var o = CollectablesPool.Take();
        var target = o.GetComponent<UiImpetusCollectable>()!;
        // For a lance 1000 wide the bounds are 125 and 300, measured from the lance centre; the
        // second exceeds the first only from a width of 652.
        int reach = Rng.Range(125, (int)(currentLanceWidth / 2f) - 201 + 1);
        bool right = Rng.Range(0, 101) < 50;
        target.collectableXValue = right ? reach : -reach;
        target.aliveTimer = signDuration;
        target.PhaseController = controller;
        if (o.Parent != CollectablesRect)
        {
            o.SetParent(CollectablesRect);
        }
        o.Transform.LocalScale = Vector2.One;
        target.rect.AnchoredPosition = new Vector2(target.collectableXValue, 0);
        target.AliveTimeText.Text = CountdownTexts.TwoDecimals(signDuration);
        // Activated last, since OnEnable puts the target in the scene's active list, and by then
        // its controller, position and countdown are set.
        o.SetActive(true);
        return target;
    }

    public void ClearAllCollectables()
    {
        // Switching off runs OnDisable, which unlists each target without counting it as caught or
        // missed.
        var children = CollectablesRect.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SetActive(false);
        }
    }
}
