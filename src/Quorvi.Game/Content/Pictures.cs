using Quorvi.Engine.Rendering;

namespace Quorvi.Game.Content;

/// <summary>The game's pictures and fonts, each loaded once by its path under content/.</summary>
public sealed class Pictures
{
    private readonly Dictionary<string, Texture2D> textures = new();
    private readonly Dictionary<string, FontAsset> fonts = new();

    public Texture2D Texture(string relativePath, bool repeat = false)
    {
        if (textures.TryGetValue(relativePath, out var t)) return t;
        var (w, h) = PngHeader.ReadSize(ContentPaths.Of(relativePath));
        t = new Texture2D(Path.GetFileNameWithoutExtension(relativePath), relativePath, w, h) { Repeat = repeat };
        textures[relativePath] = t;
        return t;
    }

    public Sprite Sprite(string relativePath, float pixelsPerUnit = 100f) => Engine.Rendering.Sprite.Whole(Texture(relativePath), pixelsPerUnit);

    /// <summary>A picture for nine-slice stretching, with its border (left, bottom, right, top) in pixels.</summary>
    public Sprite Sliced(string relativePath, System.Numerics.Vector4 border)
    {
        var texture = Texture(relativePath);
        return new Sprite(texture.Name, texture, new Engine.Core.Rect(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f)) { Border = border };
    }

    public FontAsset Font(string relativePath)
    {
        if (fonts.TryGetValue(relativePath, out var f)) return f;
        if (!File.Exists(ContentPaths.Of(relativePath))) throw new ContentException(ContentPaths.Of(relativePath), "font file is missing");
        f = new FontAsset(Path.GetFileNameWithoutExtension(relativePath), relativePath);
        fonts[relativePath] = f;
        return f;
    }
}

/// <summary>Reads a PNG's size from its header, so layouts know picture sizes without decoding them.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int width, int height) ReadSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Read(head) < 24 || !head[..8].SequenceEqual(Signature))
                throw new ContentException(path, "is not a PNG picture");
        }
        catch (IOException e)
        {
            throw new ContentException(path, $"picture cannot be read: {e.Message}");
        }
        int width = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int height = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        return (width, height);
    }
}
