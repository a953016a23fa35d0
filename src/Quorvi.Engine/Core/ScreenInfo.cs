namespace Quorvi.Engine.Core;

public enum ScreenOrientation { Landscape, Portrait }

/// <summary>An axis-aligned rectangle: position of its lower-left corner and its size.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public System.Numerics.Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public System.Numerics.Vector2 size => new(width, height);

    public bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}

/// <summary>
/// The window as the game sees it, in pixels with the origin at the lower-left corner and y up. The host
/// keeps it current; on a desktop the safe area is the whole window.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public Rect SafeArea { get; private set; } = new(0, 0, 1280, 720);
    public int RefreshRate { get; set; } = 60;
    public float Dpi { get; set; } = 96f;

    /// <summary>Bumped whenever the size or the safe area changes, so layouts know when to refresh.</summary>
    public int Version { get; private set; }

    public ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    public void SetSize(int width, int height) => SetSize(width, height, new Rect(0, 0, width, height));

    public void SetSize(int width, int height, Rect safeArea)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height && safeArea == SafeArea) return;
        Width = width;
        Height = height;
        SafeArea = safeArea;
        Version++;
    }
}
