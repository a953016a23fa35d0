namespace Quorvi.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its own rectangle to what its layout asks for (the layout group on the same object, or a layout
/// element): a scroll view's content that grows with its rows. The anchors stay; the pivot is the point that
/// stays put, so content pinned at its top (pivot y 1) grows downward.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    private FitMode horizontalFit, verticalFit;

    public FitMode HorizontalFit { get => horizontalFit; set { if (horizontalFit != value) { horizontalFit = value; SetDirty(); } } }

    public FitMode VerticalFit { get => verticalFit; set { if (verticalFit != value) { verticalFit = value; SetDirty(); } } }

    internal override void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained) return;
        float length = fit == FitMode.MinSize ? LayoutUtility.Min(Rect, axis) : LayoutUtility.Preferred(Rect, axis);
        Rect.SetSizeWithCurrentAnchors((Axis)axis, length);
    }
}
