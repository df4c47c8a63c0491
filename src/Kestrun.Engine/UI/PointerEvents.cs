using System.Numerics;

namespace Kestrun.Engine.UI;

/// <summary>One pointer's state as handlers see it. The event system reuses one instance; do not keep it.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Object under the pointer (the hit graphic's object), if any.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public GameObject? Pressed { get; internal set; }

    public bool Dragging { get; internal set; }

    internal float ScrollAmount { get; set; }

    /// <summary>Set by a handler to keep the event from bubbling to parents.</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

public interface IDropHandler
{
    void OnDrop(PointerEventData e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData e, float amount);
}
