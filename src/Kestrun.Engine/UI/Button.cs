namespace Kestrun.Engine.UI;

/// <summary>A button: a click while interactable raises <see cref="Clicked"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    /// <summary>Sound played on a click; the game sets its tap sound here.</summary>
    public string? ClickSound { get; set; } = "tap";

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Presses the button from code, as a click would (keyboard shortcuts use it).</summary>
    public void Press()
    {
        if (!IsInteractable || !IsActiveAndEnabled)
        {
            return;
        }
        if (ClickSound is { } sound)
        {
            Scene.Services.Audio.PlayOneShot(sound);
        }
        Clicked?.Invoke();
    }
}
