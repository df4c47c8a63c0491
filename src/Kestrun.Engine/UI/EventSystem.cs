/*
 * Keeps one pointer's state between frames and passes its events to handler components on the
 * object under it or that object's ancestors. Process raycasts, updates hover, then handles press,
 * drag, release and scroll in that order, so a press and release within one frame still give down,
 * up and click. The targets found at the press are kept until the release, so drag and up events
 * reach the same objects wherever the pointer goes. All events share one PointerEventData, which
 * later frames overwrite.
 */
using System.Numerics;
using Kestrun.Engine.Input;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

/// <summary>
/// Turns the pointer into UI events, first thing each frame: hover enter / exit, down, up, click (release over
/// the pressed element, no drag in between), begin drag once the pointer moved past a threshold, drag every
/// frame while held, end drag and drop on release. Events bubble up the hierarchy to the first handler.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far (design units) the pointer must move while held before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private readonly Scene scene;
    private readonly PointerEventData data = new();
    private readonly List<Canvas> canvases = [];
    private readonly List<(Graphic Graphic, RectF Clip)> graphics = [];
    private GameObject? hovered;
    private GameObject? pressTarget;
    private GameObject? dragTarget;
    private GameObject? downTarget;
    private Vector2 lastPosition;
    private bool held;

    internal EventSystem(Scene scene) => this.scene = scene;

    /// <summary>The object that receives key presses for typing (an input field), if any.</summary>
    public GameObject? Focused { get; set; }

    public GameObject? Hovered => hovered;

    public bool IsDragging => data.Dragging;

    /// <summary>The topmost clickable graphic's object at a point, or null.</summary>
    public GameObject? Raycast(Vector2 point)
    {
        UiTree.Canvases(scene, canvases);
        // Canvases and graphics are both walked from the end, because later entries are drawn over
        // earlier ones.
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            graphics.Clear();
            UiTree.Graphics(canvases[c], graphics);
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                var (g, clip) = graphics[i];
                if (!g.RaycastTarget)
                {
                    continue;
                }
                var rect = g.RectTransform.Rect;
                // A graphic that is clipped away here, or whose group lets raycasts through, is
                // passed over and the search goes on to what lies beneath it.
                if (rect.Contains(point) && clip.Contains(point) && CanvasGroup.AllowsRaycasts(g.GameObject))
                {
                    return g.GameObject;
                }
            }
        }
        return null;
    }

    internal void Process(InputState input)
    {
        var position = input.PointerPosition;
        var hit = position is { } p ? Raycast(p) : null;
        // Without a pointer position the last one stands in, so Delta is zero, while the null hit
        // makes the hovered chain exit.
        var point = position ?? lastPosition;
        data.Position = point;
        data.Delta = point - lastPosition;
        data.Hovered = hit;
        data.Used = false;

        UpdateHover(hit);

        if (input.PointerPressedThisFrame && position is not null)
        {
            held = true;
            data.PressPosition = point;
            data.Dragging = false;
            data.Used = false;
            downTarget = Bubble<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d));
            // The click handler may sit on another ancestor than the down handler. With no click
            // handler the down target is used, so IsPressing still works for it.
            pressTarget = Find<IPointerClickHandler>(hit) ?? downTarget;
            data.Pressed = pressTarget;
            dragTarget = Find<IDragHandler>(hit);
            // Focus goes to the very object hit, not to a handler above it, and a press on empty
            // space clears it. InputField takes focus for its own object later, on the click.
            if (hit != Focused)
            {
                Focused = hit;
            }
        }

        if (held && input.PointerHeld && dragTarget is not null)
        {
            // A press at (100, 100) moved to (106, 108) is exactly 10 units away, so the drag
            // begins and its first OnDrag follows in the same frame.
            if (!data.Dragging && Vector2.Distance(point, data.PressPosition) >= DragThreshold)
            {
                data.Dragging = true;
                Send<IBeginDragHandler>(dragTarget, data, static (h, d) => h.OnBeginDrag(d));
            }
            if (data.Dragging)
            {
                Send<IDragHandler>(dragTarget, data, static (h, d) => h.OnDrag(d));
            }
        }

        // The second condition ends the press even when no release was reported for it.
        if (held && (input.PointerReleasedThisFrame || !input.PointerHeld))
        {
            held = false;
            if (downTarget is not null)
            {
                Send<IPointerUpHandler>(downTarget, data, static (h, d) => h.OnPointerUp(d));
            }
            // The handler is looked up again from the release point, so pressing a button's icon
            // and releasing on its label is a click. Without a drag target Dragging stays false,
            // and even a long movement can end in one.
            if (!data.Dragging && pressTarget is not null && Find<IPointerClickHandler>(hit) == pressTarget && !pressTarget.IsDestroyed)
            {
                Send<IPointerClickHandler>(pressTarget, data, static (h, d) => h.OnPointerClick(d));
            }
            if (data.Dragging && dragTarget is not null)
            {
                // Drop goes to whatever is under the pointer and end drag to the dragged object,
                // both before the drag state below is reset.
                Bubble<IDropHandler>(hit, data, static (h, d) => h.OnDrop(d));
                Send<IEndDragHandler>(dragTarget, data, static (h, d) => h.OnEndDrag(d));
            }
            data.Dragging = false;
            pressTarget = null;
            dragTarget = null;
            downTarget = null;
            data.Pressed = null;
        }

        if (input.Scroll != 0f && hit is not null)
        {
            data.ScrollAmount = input.Scroll;
            Bubble<IScrollHandler>(hit, data, static (h, d) => h.OnScroll(d, d.ScrollAmount));
        }

        lastPosition = point;
    }

    /// <summary>Whether the pointer is held on this object (for the pressed look of buttons).</summary>
    public bool IsPressing(GameObject o) => held && pressTarget == o && hovered is not null && IsSelfOrChild(hovered, o);

    private static bool IsSelfOrChild(GameObject candidate, GameObject root)
    {
        for (var p = candidate; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Tells only the objects whose hover state changed. Moving from a button's icon to its label
    /// exits the icon and enters the label; the button is on both chains and hears nothing. The
    /// hovered field is set first, so handlers already see the new object.
    /// </summary>
    private void UpdateHover(GameObject? hit)
    {
        if (hit == hovered)
        {
            return;
        }
        var oldEnter = hovered;
        hovered = hit;
        // Exit everything on the old chain that is not on the new one, then enter the new chain.
        for (var o = oldEnter; o is not null; o = o.Parent)
        {
            if (hit is null || !IsSelfOrChild(hit, o))
            {
                Send<IPointerExitHandler>(o, data, static (h, d) => h.OnPointerExit(d));
            }
        }
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (oldEnter is null || !IsSelfOrChild(oldEnter, o))
            {
                Send<IPointerEnterHandler>(o, data, static (h, d) => h.OnPointerEnter(d));
            }
        }
    }

    /// <summary>
    /// Gives the nearest object, starting with the given one, that has an active and enabled
    /// handler of this type; disabled handlers are passed over.
    /// </summary>
    private static GameObject? Find<T>(GameObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            if (Handler<T>(o) is not null)
            {
                return o;
            }
        }
        return null;
    }

    private static GameObject? Bubble<T>(GameObject? from, PointerEventData e, Action<T, PointerEventData> act) where T : class
    {
        var target = Find<T>(from);
        if (target is not null)
        {
            Send(target, e, act);
        }
        return target;
    }

    /// <summary>
    /// Calls each active handler of this type on the target, not just the first. The target may
    /// have been stored at the press and destroyed since, hence the check.
    /// </summary>
    private static void Send<T>(GameObject target, PointerEventData e, Action<T, PointerEventData> act) where T : class
    {
        if (target.IsDestroyed)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                act(handler, e);
            }
        }
    }

    private static T? Handler<T>(GameObject o) where T : class
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                return handler;
            }
        }
        return null;
    }

}
