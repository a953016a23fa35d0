using Raylib_cs;

namespace Quorvi.Desktop.Rendering;

/// <summary>Rectangles of the window in pixels: clips, copied regions and smoothed regions.</summary>
internal static class ScreenRects
{
    /// <summary>The part both cover (empty, at the nearer corner, when they do not meet).</summary>
    public static Rectangle Overlap(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    public static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && a.X + a.Width > b.X && a.Y < b.Y + b.Height && a.Y + a.Height > b.Y;

    /// <summary>Whether <paramref name="b"/> lies wholly within <paramref name="a"/>.</summary>
    public static bool Contains(Rectangle a, Rectangle b) =>
        b.X >= a.X && b.Y >= a.Y && b.X + b.Width <= a.X + a.Width && b.Y + b.Height <= a.Y + a.Height;
}
