using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// Something that sizes or places rectangles: a layout group (its children) or a size fitter (its own
/// rectangle). It asks <see cref="LayoutRebuilder"/> for a new layout when something it depends on changed,
/// and is laid out then, never every frame.
/// </summary>
public abstract class LayoutController : Behaviour
{
    private LayoutRebuilder? rebuilder;
    internal bool dirty;

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>Asks for this layout to be done again before the frame is drawn.</summary>
    public void SetDirty()
    {
        if (!IsActiveAndEnabled || rebuilder == null) return;
        rebuilder.MarkDirty(this);
    }

    protected override void OnEnable()
    {
        rebuilder = LayoutRebuilder.For(World);
        rebuilder.Enabled(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        rebuilder?.Disabled(this);
        dirty = false;
        // whatever laid this rectangle out with the rest must do it again without this one's say
        LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }

    internal override Component CloneShallow()
    {
        var copy = (LayoutController)base.CloneShallow();
        copy.rebuilder = null;
        copy.dirty = false;
        return copy;
    }

    /// <summary>Sizes or places along one axis (0 across, then 1 down), parents before children.</summary>
    internal abstract void SetLayout(int axis);
}
