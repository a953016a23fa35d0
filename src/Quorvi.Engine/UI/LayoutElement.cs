using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// What a child asks of the layout group it sits in: its smallest, preferred and flexible size (a value
/// below 0 leaves that one to the child's own layout group, or 0), or to be left out altogether.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    private bool ignoreLayout;
    private float minWidth = -1f, minHeight = -1f, preferredWidth = -1f, preferredHeight = -1f, flexibleWidth = -1f, flexibleHeight = -1f;

    /// <summary>The group neither places nor counts this child (a badge floating over a list).</summary>
    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }

    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }

    /// <summary>The share of the room left over that this child takes, relative to its siblings' shares.</summary>
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }

    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        if (GameObject.ActiveInHierarchy) LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }

    private RectTransform Rect => (RectTransform)Transform;

    internal float Min(int axis) => axis == 0 ? minWidth : minHeight;
    internal float Preferred(int axis) => axis == 0 ? preferredWidth : preferredHeight;
    internal float Flexible(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;
}

/// <summary>The sizes a rectangle asks of a layout: its layout element's where set, else its own layout group's, else 0.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) => Min(rect, (int)axis);

    /// <summary>Never below the smallest size.</summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis) => Preferred(rect, (int)axis);

    public static float GetFlexibleSize(RectTransform rect, Axis axis) => Flexible(rect, (int)axis);

    internal static float Min(RectTransform rect, int axis)
    {
        var element = Element(rect);
        if (element != null && element.Min(axis) >= 0f) return element.Min(axis);
        return Group(rect)?.TotalMin(axis) ?? 0f;
    }

    internal static float Preferred(RectTransform rect, int axis)
    {
        var element = Element(rect);
        float preferred = element != null && element.Preferred(axis) >= 0f ? element.Preferred(axis) : Group(rect)?.TotalPreferred(axis) ?? 0f;
        return MathF.Max(Min(rect, axis), preferred);
    }

    internal static float Flexible(RectTransform rect, int axis)
    {
        var element = Element(rect);
        if (element != null && element.Flexible(axis) >= 0f) return element.Flexible(axis);
        return Group(rect)?.TotalFlexible(axis) ?? 0f;
    }

    internal static bool IgnoresLayout(RectTransform rect) => Element(rect) is { IgnoreLayout: true };

    private static LayoutElement? Element(RectTransform rect) =>
        rect.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } e ? e : null;

    internal static LayoutGroup? Group(RectTransform rect) =>
        rect.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } g ? g : null;
}
