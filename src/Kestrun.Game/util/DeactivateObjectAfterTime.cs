using Kestrun.Engine;

namespace Kestrun.Game;

/// <summary>Deactivates its object a while after each activation (a pooled effect thus returns to the pool).</summary>
public sealed class DeactivateObjectAfterTime : Component
{
    public float TimeToDeactivate;

    private float timer;

    protected override void OnEnable() => timer = TimeToDeactivate;

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
