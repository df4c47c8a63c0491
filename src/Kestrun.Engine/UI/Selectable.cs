using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

public enum SelectionState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// Base of everything the player presses: keeps the hover / pressed / disabled state and shows it by tinting
/// its target graphic and slightly shrinking while pressed. Both are factors applied when drawing (the graphic's
/// state tint, the element's state scale), so the colour and scale other code gives the button stay its own.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool pointerInside;
    private bool pointerDown;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(255, 244, 214);

    public Color PressedTint { get; set; } = new(205, 195, 170);

    public Color DisabledTint { get; set; } = new(150, 150, 150, 200);

    /// <summary>Drawn scale while pressed, times the element's own scale; 1 turns the squash off.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState State => !IsInteractable ? SelectionState.Disabled
        : pointerDown && pointerInside ? SelectionState.Pressed
        : pointerInside ? SelectionState.Hover
        : SelectionState.Normal;

    public void OnPointerEnter(PointerEventData e) => pointerInside = true;

    public void OnPointerExit(PointerEventData e) => pointerInside = false;

    public virtual void OnPointerDown(PointerEventData e) => pointerDown = IsInteractable;

    public virtual void OnPointerUp(PointerEventData e) => pointerDown = false;

    protected override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        ApplyState();
    }

    protected override void LateUpdate() => ApplyState();

    private void ApplyState()
    {
        var target = TargetGraphic ?? GetComponent<Graphic>();
        var state = State;
        if (target is not null)
        {
            target.StateTint = state switch
            {
                SelectionState.Hover => HoverTint,
                SelectionState.Pressed => PressedTint,
                SelectionState.Disabled => DisabledTint,
                _ => NormalTint,
            };
        }
        if (GetComponent<RectTransform>() is { } rect)
        {
            float s = state == SelectionState.Pressed ? PressedScale : 1f;
            rect.StateScale = new System.Numerics.Vector2(s, s);
        }
    }
}
