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
/// </summary>
internal sealed class Assets : IDisposable
{
    private readonly Dictionary<string, RTexture> textures = new();
    private readonly Dictionary<(string, int), RFont> fonts = new();
    private readonly Dictionary<string, FontCoverage> coverage = new();
    private RTexture white;
    private static readonly int[] FontSizes = { 24, 48, 96, 160 };
    private static readonly int[] Codepoints = BuildCodepoints();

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
    /// The face to draw <paramref name="text"/> in: the label's own, or <paramref name="fallback"/> when the
    /// label's face lacks some of its letters (a Cyrillic nickname in a Latin-only face).
    /// </summary>
    public FontAsset? FaceFor(FontAsset? font, FontAsset? fallback, ReadOnlySpan<char> text)
    {
        if (font == null || fallback == null || font == fallback) return font;
        if (!coverage.TryGetValue(font.Path, out var c))
        {
            c = FontCoverage.Read(ContentPaths.Of(font.Path));
            coverage[font.Path] = c;
        }
        return c.Covers(text) ? font : fallback;
    }

    /// <summary>The face at the smallest prepared size not below <paramref name="pixelSize"/>, so text stays crisp from small to large.</summary>
    public RFont Font(FontAsset? font, float pixelSize)
    {
        int size = FontSizes[^1];
        foreach (var s in FontSizes)
            if (s >= pixelSize) { size = s; break; }
        var path = font?.Path ?? "";
        if (fonts.TryGetValue((path, size), out var f)) return f;
        var full = font == null ? "" : ContentPaths.Of(font.Path);
        if (font != null && File.Exists(full))
        {
            f = LoadPacked(full, size, out var problem);
            if (problem != null)
            {
                DevLog.Line($"fonts: {full} {problem}; using the built-in face");
                f = Raylib.GetFontDefault();
            }
            else if (f.GlyphCount < Codepoints.Length / 2)
            {
                DevLog.Line($"fonts: {full} gave {f.GlyphCount} glyphs; using the built-in face");
                f = Raylib.GetFontDefault();
            }
        }
        else
        {
            if (font != null) DevLog.Line($"fonts: {full} is missing; using the built-in face");
            f = Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        fonts[(path, size)] = f;
        return f;
    }

    /// <summary>
    /// A face rendered at <paramref name="size"/> into an atlas packed by each glyph's own size. The plain loader
    /// packs rows one font size tall, so a glyph taller than that (accented capitals, some Cyrillic letters)
    /// spills into the row below and smudges its neighbours.
    /// </summary>
    private static unsafe RFont LoadPacked(string path, int size, out string? problem)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return default;
        }
        // the native loader follows the file's offsets unchecked, so a damaged face would crash the process
        problem = FontFile.Problem(data);
        if (problem != null) return default;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, size, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) return default;
            Rectangle* recs = null;
            const int padding = 4;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, padding, 1);
            var font = new RFont
            {
                BaseSize = size,
                GlyphCount = Codepoints.Length,
                GlyphPadding = padding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
            return font;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int a, int b) { for (int c = a; c <= b; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);   // Latin-1 and Latin Extended-A
        Range(0x400, 0x45F);  // Cyrillic
        Range(0x2010, 0x2026); // dashes, quotes, ellipsis
        list.Add(0x20AC);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t.Id != white.Id) Raylib.UnloadTexture(t);
        foreach (var f in fonts.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        if (white.Id != 0) Raylib.UnloadTexture(white);
    }
}
