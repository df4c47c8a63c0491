using Kestrun.Engine;
using Kestrun.Engine.UI;

namespace Kestrun.Game.Castle;

/// <summary>A short message over a forge screen (a refusal, a crafted card): the text of a term, for a few seconds.</summary>
public sealed class UiForgeNotice : Component
{
    public const float ShownSeconds = 2f;

    public LocalizedLabel? Text;
    public GameObject? Box;

    private float remaining;

    /// <summary>The term last shown, for whoever needs to know what the player was told.</summary>
    public string? LastTerm { get; private set; }

    public bool IsShowing => Box is { ActiveSelf: true };

    public void Show(string term)
    {
        LastTerm = term;
        Text?.Term = term;
        remaining = ShownSeconds;
        Box?.SetActive(true);
    }

    public void Hide()
    {
        remaining = 0;
        Box?.SetActive(false);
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
