using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// Routes the pointer to the interface at the start of each frame: the topmost hit graphic (highest canvas
/// order, later siblings over earlier ones, nothing a mask clips away) that has a handler on itself or a
/// parent receives pointer down; the press target then receives drag while the pointer moves, and pointer up
/// and click on release. When the drag goes to another object than the press (a list under a button), the
/// press is let go as the drag begins and no click follows. A tap (down and up within one frame) gives down,
/// up and click in that frame. The wheel goes to the scroll handler under the
/// pointer. The text field being edited gets the keyboard, and its key presses are kept from the game.
/// Screen canvases are refitted to the window here too.
/// </summary>
public sealed class UiInputSystem : IWorldSystem
{
    private readonly PointerEventData data = new();
    private GameObject? pressTarget, dragTarget, clickTarget;
    private Button? hovered;
    private InputField? keyboardOwner;
    private bool wasHeld;
    private Vector2 lastPosition;
    private int fittedScreenVersion = -1;

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 4f;

    public FramePhase Phase => FramePhase.Input;

    public GameObject? PressedObject => pressTarget;

    /// <summary>The button a resting mouse is on, if any (the window shows a pointing hand over it).</summary>
    public Button? HoveredButton => hovered is { IsHovered: true } ? hovered : null;

    /// <summary>The text field being edited, which takes the keyboard; none most of the time.</summary>
    public InputField? FocusedField => keyboardOwner;

    public void Run(World world)
    {
        var canvases = world.Rendering.Canvases;
        // a canvas fits itself as it becomes active, so only a new window size sends them all to refit
        // (every nickname panel is a canvas: walking them each frame would read each one for nothing)
        if (world.Screen.Version != fittedScreenVersion)
        {
            fittedScreenVersion = world.Screen.Version;
            foreach (var c in canvases) c.FitToScreen();
        }
        canvases.Compact();

        var input = world.Input;
        var pos = input.PointerPosition;
        bool held = input.PointerHeld;
        data.Delta = pos - lastPosition;
        data.Position = pos;

        if (held && !wasHeld) Press(world, pos);
        else if (held && (pressTarget != null || dragTarget != null)) Move(pos);
        else if (!held && wasHeld) Release(world, pos);
        else if (!held && input.PointerTapped)
        {
            // down and up again between two frames: both happen now, in their order
            Press(world, pos);
            Release(world, pos);
        }

        if (input.ScrollDelta != 0f || input.HorizontalScrollDelta != 0f)
        {
            data.ScrollDelta = new Vector2(input.HorizontalScrollDelta, input.ScrollDelta);
            var hit = Raycast(world, pos, out _);
            var scroll = hit == null ? null : FindHandler<IScrollHandler>(hit);
            if (scroll != null) Send(scroll, Event.Scroll);
            data.ScrollDelta = Vector2.Zero;
        }
        wasHeld = held;
        lastPosition = pos;
        // while a button is held the hover stands still, so the press's own sink is undone first
        if (!held) Hover(world, input.PointerHovers ? pos : null);

        if (keyboardOwner is { } field)
        {
            field.ProcessKeyboard(input);
            input.CaptureKeyboard(); // the Enter or Escape that ended the edit is the field's too
        }
    }

    private Vector2? lastHover;
    private int framesSinceHoverLook;

    /// <summary>
    /// The button under a resting mouse grows a little; the one it leaves goes back. A still mouse looks again
    /// only every tenth frame (for screens changing under it), so the pointer's walk through the interface
    /// costs next to nothing.
    /// </summary>
    private void Hover(World world, Vector2? at)
    {
        if (at == lastHover && ++framesSinceHoverLook < 10) return;
        lastHover = at;
        framesSinceHoverLook = 0;
        Button? now = null;
        if (at is { } pos && Raycast(world, pos, out _) is { } hit && FindHandler<Button>(hit) is { } owner)
            now = owner.GetComponent<Button>();
        // the same button again: it may have been hidden or disabled meanwhile, which undid its growth
        if (now != hovered) hovered?.SetHovered(false);
        hovered = now;
        now?.SetHovered(true);
    }

    /// <summary>A text field starts editing: the one editing before ends its edit.</summary>
    internal void TakeKeyboard(InputField field)
    {
        var previous = keyboardOwner;
        keyboardOwner = field;
        if (previous != null && previous != field) previous.DeactivateInputField();
    }

    internal void ReleaseKeyboard(InputField field)
    {
        if (keyboardOwner == field) keyboardOwner = null;
    }

    private void Press(World world, Vector2 pos)
    {
        var hit = Raycast(world, pos, out var canvas);
        data.PressPosition = pos;
        data.Dragging = false;
        data.PressEventCamera = canvas?.RenderMode == CanvasRenderMode.WorldSpace ? canvas.WorldCamera : null;
        // a press anywhere but on the field being edited ends the edit
        if (keyboardOwner != null && (hit == null || !hit.Transform.IsChildOf(keyboardOwner.Transform))) keyboardOwner.DeactivateInputField();
        if (hit == null)
        {
            pressTarget = dragTarget = clickTarget = null;
            return;
        }
        var down = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        pressTarget = down ?? clickTarget ?? dragTarget ?? FindHandler<IPointerUpHandler>(hit);
        data.PointerPress = pressTarget;
        if (dragTarget != null) Send(dragTarget, Event.InitializePotentialDrag);
        if (down != null) Send(down, Event.Down);
    }

    private void Move(Vector2 pos)
    {
        if (dragTarget == null || data.Delta == Vector2.Zero) return;
        if (!data.Dragging)
        {
            if (Vector2.Distance(pos, data.PressPosition) < DragThreshold) return;
            data.Dragging = true;
            if (pressTarget != null && pressTarget != dragTarget)
            {
                // the finger is moving the list, not pressing the button it started on
                var released = pressTarget;
                pressTarget = clickTarget = null;
                data.PointerPress = null;
                Send(released, Event.Up);
            }
            Send(dragTarget, Event.BeginDrag);
        }
        Send(dragTarget, Event.Drag);
    }

    private void Release(World world, Vector2 pos)
    {
        var target = pressTarget;
        var drag = dragTarget;
        var click = clickTarget;
        pressTarget = dragTarget = clickTarget = null;
        if (target != null) Send(target, Event.Up);
        if (drag != null && data.Dragging) Send(drag, Event.EndDrag);
        if (click != null)
        {
            var hit = Raycast(world, pos, out _);
            if (hit != null && FindHandler<IPointerClickHandler>(hit) == click) Send(click, Event.Click);
        }
        data.Dragging = false;
    }

    /// <summary>Forgets the press in progress (the pressed interface went away).</summary>
    public void CancelPress()
    {
        pressTarget = dragTarget = clickTarget = null;
        data.Dragging = false;
    }

    private static GameObject? FindHandler<T>(GameObject hit) where T : class
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() != null) return t.GameObject;
        return null;
    }

    private enum Event { Down, Up, Click, InitializePotentialDrag, BeginDrag, Drag, EndDrag, Scroll }

    private void Send(GameObject target, Event e)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour { Enabled: false }) continue;
            switch (e)
            {
                case Event.Down: (c as IPointerDownHandler)?.OnPointerDown(data); break;
                case Event.Up: (c as IPointerUpHandler)?.OnPointerUp(data); break;
                case Event.Click: (c as IPointerClickHandler)?.OnPointerClick(data); break;
                case Event.InitializePotentialDrag: (c as IInitializePotentialDragHandler)?.OnInitializePotentialDrag(data); break;
                case Event.BeginDrag: (c as IBeginDragHandler)?.OnBeginDrag(data); break;
                case Event.Drag: (c as IDragHandler)?.OnDrag(data); break;
                case Event.EndDrag: (c as IEndDragHandler)?.OnEndDrag(data); break;
                case Event.Scroll: (c as IScrollHandler)?.OnScroll(data, data.ScrollDelta.Y); break;
            }
        }
    }

    /// <summary>The topmost graphic under the pointer that takes hits, or none.</summary>
    public static GameObject? Raycast(World world, Vector2 screenPoint, out Canvas? canvas)
    {
        canvas = null;
        GameObject? best = null;
        int bestOrder = int.MinValue;
        foreach (var c in world.Rendering.Canvases)
        {
            if (c.SortingOrder < bestOrder) continue;
            var cam = c.RenderMode == CanvasRenderMode.WorldSpace ? c.WorldCamera : null;
            if (c.RenderMode == CanvasRenderMode.WorldSpace && cam == null) continue;
            GameObject? top = null;
            Visit(c.Transform, screenPoint, cam, ref top);
            if (top != null && c.SortingOrder >= bestOrder)
            {
                best = top;
                bestOrder = c.SortingOrder;
                canvas = c;
            }
        }
        return best;
    }

    // Walks the tree in drawing order, so the last hit found is the one drawn on top. Below a mask the
    // point does not cover, nothing can be hit: it is clipped away.
    private static void Visit(Transform node, Vector2 screenPoint, Rendering.Camera? cam, ref GameObject? top)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (node is RectTransform rect)
        {
            bool catches = go.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true };
            bool masks = go.GetComponent<RectMask2D>() is { Enabled: true };
            if (catches || masks)
            {
                bool inside = RectTransformUtility.RectangleContainsScreenPoint(rect, screenPoint, cam);
                if (catches && inside) top = go;
                if (masks && !inside) return;
            }
        }
        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), screenPoint, cam, ref top);
    }
}
