using Kestrun.Engine;

namespace Kestrun.Game.UI;

/// <summary>Hides its object a few seconds after being shown; used for instruction texts the game only ever shows.</summary>
public sealed class UiSelfHide : Component
{
    public float Seconds = 3f;
    private float left;

    protected override void OnEnable() => left = Seconds;

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
