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

    protected override void OnEnable() => GameObject.Scene.GetService(static () => new List<UiImpetusCollectable>()).Add(this);

    protected override void OnDisable() => GameObject.Scene.GetService(static () => new List<UiImpetusCollectable>()).Remove(this);

    protected override void Update()
    {
        if (PhaseController is null)
        {
            return;
        }
        if (MathF.Abs(PhaseController.XValue - collectableXValue) <= xDiffToCollect)
        {
            PhaseController.CollectableCollected();
            GameObject.SetActive(false);
            return;
        }
        aliveTimer -= Time.DeltaTime;
        if (aliveTimer <= 0f)
        {
            PhaseController.CollectableNotCollected();
            GameObject.SetActive(false);
            return;
        }
        AliveTimeText.Text = CountdownTexts.TwoDecimals(aliveTimer);
    }
}
