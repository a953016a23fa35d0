using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// Places its active children (those without <see cref="LayoutElement.IgnoreLayout"/>) inside its rectangle,
/// less <see cref="Padding"/>; where the children do not fill it, <see cref="ChildAlignment"/> says where they
/// sit. A child placed by a group is pinned to the group's top-left corner. The group also tells its own
/// parent (a fitter, an outer group) how much room it needs.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private Vector2 totalMin = Vector2.Zero, totalPreferred = Vector2.Zero, totalFlexible = Vector2.Zero;
    private List<RectTransform> children = new();
    private int childCountSeen = -1;

    public RectOffset Padding { get => padding; set => Set(ref padding, value); }

    public TextAnchor ChildAlignment { get => childAlignment; set => Set(ref childAlignment, value); }

    /// <summary>The children laid out at the last layout, in order.</summary>
    protected List<RectTransform> RectChildren => children;

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    internal float TotalMin(int axis) => totalMin[axis];
    internal float TotalPreferred(int axis) => totalPreferred[axis];
    internal float TotalFlexible(int axis) => totalFlexible[axis];

    /// <summary>A child came or went by being moved to another parent (activation is heard at once).</summary>
    internal bool ChildCountChanged() => Transform.ChildCount != childCountSeen;

    internal void CollectChildren()
    {
        children.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i) is RectTransform child && child.GameObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(child))
                children.Add(child);
        childCountSeen = Transform.ChildCount;
    }

    /// <summary>Works out the smallest, preferred and flexible size along the axis from the children's.</summary>
    internal abstract void CalculateLayoutInput(int axis);

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = MathF.Max(min, preferred);
        totalFlexible[axis] = flexible;
    }

    /// <summary>0 for the left or top, 0.5 for the middle, 1 for the right or bottom.</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where a block of <paramref name="requiredSpaceWithoutPadding"/> starts, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float surplus = Rect.Size[axis] - requiredSpaceWithoutPadding - padding.Along(axis);
        return padding.Start(axis) + surplus * AlignmentOnAxis(axis);
    }

    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float length) =>
        child.SetInsetAndSizeFromParentEdge(axis, position, length);

    /// <summary>Places the child along the axis and keeps its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetAndSizeFromParentEdge(axis, position, child.Size[axis]);

    internal override Component CloneShallow()
    {
        var copy = (LayoutGroup)base.CloneShallow();
        copy.children = new List<RectTransform>();
        copy.childCountSeen = -1;
        return copy;
    }
}
