using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// An interface rectangle placed within its parent rectangle by anchors (fractions of the parent), a pivot
/// (fraction of itself), the pivot's offset from the anchors and the size beyond the anchors. Units are
/// those of the canvas (reference pixels for screen canvases). Changing any of them lays out the children.
/// A layout group on the parent hears when this rectangle comes, goes or changes size.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    private Vector2 anchoredPosition, sizeDelta = new(100f);
    private Vector2 size = new(100f);

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Relayout(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Relayout(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Relayout(); } }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size => size;

    /// <summary>The rectangle relative to the pivot (local coordinates).</summary>
    public Rect Rect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Anchors and pivot at one point, with a size: the common case in one call.</summary>
    public void Place(Vector2 anchor, Vector2 pivotAt, Vector2 position, Vector2 rectSize)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt;
        anchoredPosition = position;
        sizeDelta = rectSize;
        Relayout();
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2(left * (1f - pivot.X) - right * pivot.X, bottom * (1f - pivot.Y) - top * pivot.Y);
        Relayout();
    }

    /// <summary>Gives the rectangle <paramref name="length"/> along <paramref name="axis"/>, keeping its anchors (the size beyond them changes).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float length)
    {
        int a = (int)axis;
        float parentLength = Parent is RectTransform p ? p.size[a] : 0f;
        var delta = sizeDelta;
        delta[a] = length - parentLength * (anchorMax[a] - anchorMin[a]);
        SizeDelta = delta;
    }

    /// <summary>
    /// Pins the rectangle to its parent's left edge (axis 0) or top edge (axis 1), <paramref name="inset"/> in
    /// from it and <paramref name="length"/> long: how layout groups place their children.
    /// </summary>
    internal void SetInsetAndSizeFromParentEdge(int axis, float inset, float length)
    {
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0f;
            anchoredPosition.X = inset + length * pivot.X;
            sizeDelta.X = length;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
            anchoredPosition.Y = -(inset + length * (1f - pivot.Y));
            sizeDelta.Y = length;
        }
        Relayout();
    }

    /// <summary>For a canvas root: its size is given from outside (the screen), not by a parent.</summary>
    internal void SetRootSize(Vector2 rootSize)
    {
        var before = size;
        size = rootSize;
        sizeDelta = rootSize;
        if (size != before) LayoutRebuilder.MarkLayoutForRebuild(this);
        LayoutChildren();
    }

    internal override void Activate() => LayoutRebuilder.ChildChanged(this);

    internal override void Deactivate() => LayoutRebuilder.ChildChanged(this);

    internal void Relayout()
    {
        var before = size;
        if (Parent is RectTransform parentRect)
        {
            var ps = parentRect.size;
            var parentMin = new Vector2(-parentRect.pivot.X * ps.X, -parentRect.pivot.Y * ps.Y);
            size = (anchorMax - anchorMin) * ps + sizeDelta;
            var anchorRef = parentMin + (anchorMin + (anchorMax - anchorMin) * pivot) * ps;
            var p = anchorRef + anchoredPosition;
            LocalPosition = new Vector3(p.X, p.Y, LocalPosition.Z);
        }
        else if (anchorMin == anchorMax)
        {
            size = sizeDelta;
        }
        if (size != before) LayoutRebuilder.MarkLayoutForRebuild(this);
        LayoutChildren();
    }

    private void LayoutChildren()
    {
        var children = ChildrenList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.Relayout();
    }

    internal void CopyLayoutFrom(RectTransform source)
    {
        anchorMin = source.anchorMin;
        anchorMax = source.anchorMax;
        pivot = source.pivot;
        anchoredPosition = source.anchoredPosition;
        sizeDelta = source.sizeDelta;
        size = source.size;
    }

    /// <summary>World-space corners in the order lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.x, r.y, 0));
        corners[1] = TransformPoint(new Vector3(r.x, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.y, 0));
    }
}
