using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;

namespace Quorvi.Engine.UI;

/// <summary>One press of the pointer, as the handlers see it. A single instance is reused: read it, don't keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in screen pixels (origin lower-left).</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    /// <summary>The camera of the canvas that was pressed (none for screen canvases).</summary>
    public Camera? PressEventCamera { get; internal set; }

    public GameObject? PointerPress { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The wheel this frame in notches: y away from the player positive, x to the right positive.</summary>
    public Vector2 ScrollDelta { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
/// <summary>Told at the press, before any drag, by the object that would take the drag (a list stops gliding under the finger).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData, float delta); }

public static class RectTransformUtility
{
    /// <summary>
    /// Converts a screen point into <paramref name="rect"/>'s local coordinates; for a world canvas the
    /// point is cast through <paramref name="camera"/> onto the rectangle's plane.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (camera == null)
        {
            var p = rect.InverseTransformPoint(new Vector3(screenPoint.X, screenPoint.Y, rect.Position.Z));
            localPoint = new Vector2(p.X, p.Y);
            return true;
        }
        var (origin, dir) = camera.ScreenPointToRay(screenPoint);
        var normal = Vector3.Transform(-Vector3.UnitZ, rect.Rotation);
        float denom = Vector3.Dot(normal, dir);
        if (MathF.Abs(denom) < 1e-6f)
        {
            localPoint = default;
            return false;
        }
        float t = Vector3.Dot(rect.Position - origin, normal) / denom;
        var hit = rect.InverseTransformPoint(origin + dir * t);
        localPoint = new Vector2(hit.X, hit.Y);
        return t >= 0f;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);
}
