namespace Kestrun.Engine.UI;

/// <summary>A button: a click while interactable raises <see cref="Clicked"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    /// <summary>Sound played on a click; unset, the scene's <see cref="EngineServices.ClickSound"/> plays.</summary>
    public string? ClickSound { get; set; }

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Presses the button from code, as a click would (keyboard shortcuts use it).</summary>
    public void Press()
    {
        if (!IsInteractable || !IsActiveAndEnabled)
        {
            return;
        }
        if ((ClickSound ?? Scene.Services.ClickSound) is { } sound)
        {
            Scene.Services.Audio.PlayOneShot(sound);
        }
        Clicked?.Invoke();
    }
}
