using Kestrun.Engine;
using Kestrun.Engine.UI;

namespace Kestrun.Game.Castle;

/// <summary>A short message on a building's screen ("mount chosen", "no connection") that fades after a few seconds.</summary>
public sealed class UiInfoNote : Component
{
    public const float ShownSeconds = 2.5f;

    private float left;

    public LocalizedLabel? Text;

    public string? ShownTerm => GameObject.ActiveSelf && Text is not null ? Text.Term : null;

    public void Show(string term)
    {
        if (Text is not null)
        {
            Text.Term = term;
        }
        left = ShownSeconds;
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    protected override void Update()
    {
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            Close();
        }
    }
}
