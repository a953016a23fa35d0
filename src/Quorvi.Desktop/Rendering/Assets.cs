using Quorvi.Engine.Rendering;
using Quorvi.Engine.Services;
using Quorvi.Game.Content;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;
using RFont = Raylib_cs.Font;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// Pictures and faces uploaded on first use. A missing or unreadable picture is logged once and drawn as
/// a plain white square rather than stopping the game; a missing face falls back to the built-in one.
/// Faces keep one growing atlas per size (<see cref="GlyphAtlas"/>), holding only the letters drawn so far.
/// </summary>
internal sealed class Assets : IDisposable
{
    private readonly Dictionary<string, RTexture> textures = new();
    private readonly Dictionary<(string, int), GlyphAtlas?> fonts = new();
    private readonly Dictionary<string, byte[]?> faces = new();
    private RTexture white;
    private static readonly int[] FontSizes = { 24, 48, 96, 160 };

    public RTexture White
    {
        get
        {
            if (white.Id == 0)
            {
                var image = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
                white = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            return white;
        }
    }

    public RTexture Texture(Quorvi.Engine.Rendering.Texture2D? texture)
    {
        if (texture == null) return White;
        if (textures.TryGetValue(texture.Path, out var t)) return t;
        var path = ContentPaths.Of(texture.Path);
        if (!File.Exists(path))
        {
            DevLog.Line($"pictures: {path} is missing; drawing a plain square instead");
            textures[texture.Path] = White;
            return White;
        }
        // checked in managed code first: the native decoder is not to be trusted with a damaged file
        if (PngFile.Problem(path) is { } problem)
        {
            DevLog.Line($"pictures: {path} {problem}; drawing a plain square instead");
            textures[texture.Path] = White;
            return White;
        }
        t = Raylib.LoadTexture(path);
        if (t.Id == 0)
        {
            DevLog.Line($"pictures: {path} cannot be read; drawing a plain square instead");
            t = White;
        }
        else
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        textures[texture.Path] = t;
        return t;
    }

    /// <summary>
    /// The face at <paramref name="path"/> (under content/) at the smallest prepared size not below
    /// <paramref name="pixelSize"/>, with every letter of <paramref name="text"/> in its atlas. A missing,
    /// damaged or unreadable face is said once in the log and drawn in raylib's built-in one.
    /// </summary>
    public RFont Font(string? path, float pixelSize, ReadOnlySpan<char> text)
    {
        int size = FontSizes[^1];
        foreach (var s in FontSizes)
            if (s >= pixelSize) { size = s; break; }
        path ??= "";
        if (!fonts.TryGetValue((path, size), out var atlas))
        {
            var face = Face(path);
            atlas = face == null ? null : GlyphAtlas.Open(face, size);
            if (face != null && atlas == null) DevLog.Line($"fonts: {ContentPaths.Of(path)} cannot be rasterised at {size} px; using the built-in face");
            fonts[(path, size)] = atlas;
        }
        if (atlas == null) return Raylib.GetFontDefault();
        atlas.Ensure(text);
        return atlas.Font;
    }

    /// <summary>The glyphs in every atlas, and the bytes the atlases hold.</summary>
    public (int glyphs, long bytes) FontUse()
    {
        int glyphs = 0;
        long bytes = 0;
        foreach (var a in fonts.Values)
            if (a != null) (glyphs, bytes) = (glyphs + a.GlyphCount, bytes + a.Bytes);
        return (glyphs, bytes);
    }

    /// <summary>A face's file, read and checked once for all its sizes: the native loader follows its offsets unchecked.</summary>
    private byte[]? Face(string path)
    {
        if (faces.TryGetValue(path, out var data)) return data;
        var full = ContentPaths.Of(path);
        if (path.Length == 0) data = null;
        else if (!File.Exists(full)) DevLog.Line($"fonts: {full} is missing; using the built-in face");
        else
        {
            string? problem;
            try { data = File.ReadAllBytes(full); problem = FontFile.Problem(data); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = $"cannot be read: {e.Message}"; }
            if (problem != null)
            {
                DevLog.Line($"fonts: {full} {problem}; using the built-in face");
                data = null;
            }
        }
        faces[path] = data;
        return data;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t.Id != white.Id) Raylib.UnloadTexture(t);
        foreach (var f in fonts.Values) f?.Dispose();
        if (white.Id != 0) Raylib.UnloadTexture(white);
    }
}
