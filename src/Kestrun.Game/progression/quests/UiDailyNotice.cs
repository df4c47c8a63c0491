using Kestrun.Engine;
using Kestrun.Engine.UI;

namespace Kestrun.Game.Progression;

/// <summary>A short message over the castle (the trusted time cannot be reached), hidden again after a moment.</summary>
public sealed class UiDailyNotice : Component
{
    public const float ShownSeconds = 2.5f;

    public LocalizedLabel? Text;
    public GameObject? Box;

    private float remaining;

    public string? LastTerm { get; private set; }

    public bool IsShowing => Box is { ActiveSelf: true };

    /// <summary>Shows the term on the castle's notice; with no castle built there is nobody to tell.</summary>
    public static void Show(string term) => SceneLocator.Find<UiDailyNotice>()?.ShowTerm(term);

    public void ShowTerm(string term)
    {
        LastTerm = term;
        Text?.Term = term;
        remaining = ShownSeconds;
        Box?.SetActive(true);
    }

    protected override void Update()
    {
        if (remaining <= 0)
        {
            return;
        }
        remaining -= Time.DeltaTime;
        if (remaining <= 0)
        {
            Box?.SetActive(false);
        }
    }
}
