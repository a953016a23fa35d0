namespace Quorvi.Engine.Rendering;

/// <summary>
/// A picture from content/, known by its path; the host decodes and uploads it when it first draws it.
/// The size is read from the file's header so that layouts work without a window.
/// </summary>
public sealed class Texture2D
{
    public string Name { get; }

    /// <summary>Path relative to the content folder, e.g. "pictures/skins/Skin0.png".</summary>
    public string Path { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Repeat the picture outside 0..1 texture coordinates (ground tiles) instead of clamping.</summary>
    public bool Repeat { get; init; }

    public Texture2D(string name, string path, int width, int height)
    {
        Name = name;
        Path = path;
        Width = width;
        Height = height;
    }

    public override string ToString() => Name;
}

/// <summary>A TrueType face from content/, drawn by the host at whatever size a label asks for.</summary>
public sealed class FontAsset(string name, string path)
{
    public string Name { get; } = name;
    public string Path { get; } = path;

    public override string ToString() => Name;
}

/// <summary>A rectangle of a texture with its pivot, as drawn by sprite renderers and interface images.</summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture2D Texture { get; }

    /// <summary>Pixel rectangle within the texture, origin at the lower-left corner.</summary>
    public Core.Rect Rect { get; }

    /// <summary>Pivot within the rectangle, 0..1 on each axis.</summary>
    public System.Numerics.Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right and top border in pixels for nine-slice stretching (panels and buttons).</summary>
    public System.Numerics.Vector4 Border { get; init; }

    public Sprite(string name, Texture2D texture, Core.Rect rect, System.Numerics.Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public static Sprite Whole(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture.Name, texture, new Core.Rect(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f), pixelsPerUnit);

    /// <summary>Size in world units when drawn at scale 1.</summary>
    public System.Numerics.Vector2 WorldSize => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    public override string ToString() => Name;
}
