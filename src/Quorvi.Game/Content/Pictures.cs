using Quorvi.Engine.Rendering;
using Quorvi.Engine.Services;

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

    /// <summary>The face every label of the interface is drawn in, and the one a broken nickname face gives way to.</summary>
    public const string InterfaceFace = "fonts/Comfortaa-Bold.ttf";

    /// <summary>A face the game cannot do without: a missing or damaged file stops the game at loading, naming it.</summary>
    public FontAsset Font(string relativePath)
    {
        if (fonts.TryGetValue(relativePath, out var f)) return f;
        var full = ContentPaths.Of(relativePath);
        if (!File.Exists(full)) throw new ContentException(full, "font file is missing");
        // checked here, in managed code: the native loader crashes the process on a damaged face
        if (FontFile.Problem(full) is { } problem) throw new ContentException(full, $"font {problem}");
        f = new FontAsset(Path.GetFileNameWithoutExtension(relativePath), relativePath);
        fonts[relativePath] = f;
        return f;
    }

    /// <summary>A face for nicknames: a missing or damaged file is reported by name and the interface face stands in.</summary>
    public FontAsset NicknameFont(string relativePath)
    {
        if (fonts.TryGetValue(relativePath, out var f)) return f;
        var full = ContentPaths.Of(relativePath);
        var problem = File.Exists(full) ? FontFile.Problem(full) : "is missing";
        if (problem == null) return Font(relativePath);
        DevLog.Line($"fonts: {full} {problem}; its nicknames show in the interface face, {InterfaceFace}");
        f = Font(InterfaceFace);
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, $"picture cannot be read: {e.Message}");
        }
        int width = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int height = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        return (width, height);
    }
}
