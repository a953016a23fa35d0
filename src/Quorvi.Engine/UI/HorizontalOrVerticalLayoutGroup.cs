namespace Quorvi.Engine.UI;

/// <summary>
/// Children in a row or a column, <see cref="Spacing"/> apart (a negative spacing overlaps them). Along the
/// row a child keeps its size unless the group controls it, in which case it gets its preferred size, shrunk
/// toward its smallest when room is short, and a share of the room left by its flexible size (force-expand
/// counts every child flexible). Across, a controlled child fills the row when it is flexible, else takes its
/// preferred size; an uncontrolled one keeps its size and is aligned.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childForceExpandWidth, childForceExpandHeight, childControlWidth, childControlHeight, reverseArrangement;

    public float Spacing { get => spacing; set => Set(ref spacing, value); }

    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => Set(ref childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => Set(ref childForceExpandHeight, value); }

    /// <summary>The group sets its children's widths (from their layout sizes) rather than leaving them as they are.</summary>
    public bool ChildControlWidth { get => childControlWidth; set => Set(ref childControlWidth, value); }

    public bool ChildControlHeight { get => childControlHeight; set => Set(ref childControlHeight, value); }

    /// <summary>The last child first.</summary>
    public bool ReverseArrangement { get => reverseArrangement; set => Set(ref reverseArrangement, value); }

    protected abstract bool IsVertical { get; }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    internal override void CalculateLayoutInput(int axis)
    {
        if (axis == 0) CollectChildren();
        float padding = Padding.Along(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        bool across = IsVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float min, out float preferred, out float flexible);
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    internal override void SetLayout(int axis)
    {
        float size = Rect.Size[axis];
        bool control = Controls(axis);
        float alignment = AlignmentOnAxis(axis);
        var children = RectChildren;
        if (IsVertical ^ (axis == 1))
        {
            float inner = size - Padding.Along(axis);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                float required = Core.Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.Size[axis]) * alignment);
            }
            return;
        }

        float position = Padding.Start(axis);
        float preferredTotal = TotalPreferred(axis), minTotal = TotalMin(axis), flexibleTotal = TotalFlexible(axis);
        float perFlexible = 0f;
        float surplus = size - preferredTotal;
        if (surplus > 0f)
        {
            if (flexibleTotal == 0f) position = GetStartOffset(axis, preferredTotal - Padding.Along(axis));
            else perFlexible = surplus / flexibleTotal;
        }
        float towardPreferred = minTotal != preferredTotal ? Core.Mathf.Clamp01((size - minTotal) / (preferredTotal - minTotal)) : 0f;
        int count = children.Count;
        for (int n = 0; n < count; n++)
        {
            var child = children[reverseArrangement ? count - 1 - n : n];
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float length = min + (preferred - min) * towardPreferred + flexible * perFlexible;
            if (control) SetChildAlongAxis(child, axis, position, length);
            else SetChildAlongAxis(child, axis, position + (length - child.Size[axis]) * alignment);
            position += length + spacing;
        }
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!Controls(axis))
        {
            min = preferred = child.Size[axis];
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.Min(child, axis);
            preferred = LayoutUtility.Preferred(child, axis);
            flexible = LayoutUtility.Flexible(child, axis);
        }
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }
}

/// <summary>Children side by side from the left.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children one under another from the top.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
