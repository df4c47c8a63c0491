using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Game.UI;

/// <summary>A target on the lance: reached by the indicator in time, or missed, which makes balance harder.</summary>
public sealed class UiImpetusCollectable : Component
{
    public float collectableXValue;
    public ImpetusPhaseController? PhaseController;
    public float aliveTimer;
    public float xDiffToCollect = 10f;
    public Label AliveTimeText = null!;
    public RectTransform rect = null!;

    public static List<UiImpetusCollectable> ActiveCollectables =>
        Scene.Current?.GetService(static () => new List<UiImpetusCollectable>()) ?? [];

    protected override void OnEnable() => ActiveCollectablesOf(GameObject.Scene).Add(this);

    protected override void OnDisable() => ActiveCollectablesOf(GameObject.Scene).Remove(this);

    /// <summary>Every enabled target of a scene.</summary>
    public static List<UiImpetusCollectable> ActiveCollectablesOf(Scene scene) => scene.GetService(static () => new List<UiImpetusCollectable>());

    /// <summary>
    /// One fixed step, run by the balance phase after the indicator moved: reached when the indicator is within
    /// reach, otherwise the countdown runs down and the target is missed at zero.
    /// </summary>
    public void Step(float deltaTime)
    {
        if (PhaseController is null || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (MathF.Abs(PhaseController.XValue - collectableXValue) <= xDiffToCollect)
        {
            PhaseController.CollectableCollected();
            GameObject.SetActive(false);
            return;
        }
        aliveTimer -= deltaTime;
        if (aliveTimer <= 0f)
        {
            PhaseController.CollectableNotCollected();
            GameObject.SetActive(false);
        }
    }

    protected override void Update() => AliveTimeText.Text = CountdownTexts.TwoDecimals(aliveTimer);
}
