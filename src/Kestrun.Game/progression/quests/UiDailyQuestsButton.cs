/*
 * Hides, pulses or rests the castle button by the state of the shared quest manager. The check
 * runs at start and again on every quest change, and sets a flag. While that flag is on, each
 * frame moves the scale around 1.
 */
using System.Numerics;
using Kestrun.Engine;

namespace Kestrun.Game.Progression;

/// <summary>
/// The castle's quests button: hidden once every quest of the day was collected, and pulsing while a reward waits.
/// </summary>
public sealed class UiDailyQuestsButton : Component
{
    private const float PulseSize = 0.06f;
    private const float PulseSpeed = 9f;

    private float phase;

    public bool IsAnimating { get; private set; }

    public void CheckIfShouldBeAnimating()
    {
        var manager = DailyQuestsManager.instance;
        // An empty list hides the button only once the quests were checked; before that it proves
        // nothing.
        if (manager is { QuestsChecked: true } && manager.Quests.Count == 0)
        {
            GameObject.SetActive(false);
            return;
        }
        if (manager?.HasRewardWaiting == true)
        {
            StartAnimating();
        }
        else
        {
            StopAnimating();
        }
    }

    public void StartAnimating() => IsAnimating = true;

    public void StopAnimating()
    {
        IsAnimating = false;
        phase = 0;
        Transform.LocalScale = Vector2.One;
    }

    protected override void Awake() => DailyQuestsManager.OnQuestsChanged.Subscribe(this, CheckIfShouldBeAnimating);

    protected override void Start() => CheckIfShouldBeAnimating();

    protected override void Update()
    {
        if (!IsAnimating)
        {
            return;
        }
        phase += Time.DeltaTime * PulseSpeed;
        // The scale swings between 0.94 and 1.06; at 9 radians a second one pulse takes about 0.7
        // s.
        Transform.LocalScale = Vector2.One * (1f + (MathF.Sin(phase) * PulseSize));
    }
}
