namespace Kestrun.Engine.UI;

/// <summary>An on/off switch; a click flips it and raises <see cref="Changed"/>.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public event Action<bool>? Changed;

    /// <summary>Shown while on (a tick, a lit knob).</summary>
    public GameObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            Checkmark?.SetActive(isOn);
            Changed?.Invoke(isOn);
        }
    }

    /// <summary>Sets the state without raising <see cref="Changed"/> (when a screen loads its settings).</summary>
    public void SetWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.SetActive(value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable)
        {
            if (Scene.Services.ClickSound is { } sound)
            {
                Scene.Services.Audio.PlayOneShot(sound);
            }
            IsOn = !IsOn;
        }
    }
}
