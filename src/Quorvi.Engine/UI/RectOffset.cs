namespace Quorvi.Engine.UI;

public enum Axis { Horizontal, Vertical }

/// <summary>Space kept free inside a layout's edges, in canvas units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static RectOffset All(float each) => new(each, each, each, each);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    /// <summary>Both edges along an axis (0 across, 1 up and down).</summary>
    internal float Along(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>The edge a layout starts from: the left one across, the top one down.</summary>
    internal float Start(int axis) => axis == 0 ? Left : Top;
}
