using System.Runtime.InteropServices;
using Raylib_cs;
using RFont = Raylib_cs.Font;
using RTexture = Raylib_cs.Texture2D;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// One face at one size whose atlas grows as text needs it: a letter is rasterised the first time it is
/// drawn and packed into the next free spot, so a face with thousands of letters (Japanese, Chinese) costs
/// only the ones on screen. Rows are packed by each glyph's own height, so a tall glyph never spills into
/// its neighbours. The raylib font handed out points at the same glyph tables, which only ever grow.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 4, MaxHeight = 4096;
    private readonly byte[] face;
    private readonly int size, width;
    private int height, count, capacity, penX, penY, rowHeight;
    private byte* pixels; // grey and alpha, as the texture holds them
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private RTexture texture;
    private readonly Dictionary<int, int> index = new(); // codepoint to glyph, -1 for one that did not fit
    private int[] missing = new int[64];
    private byte[] region = new byte[4096];

    private GlyphAtlas(byte[] face, int size)
    {
        this.face = face;
        this.size = size;
        width = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(size + 2 * Padding) * 12), 256, 2048);
        height = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(size + 2 * Padding) * 4), 128, MaxHeight);
        pixels = (byte*)NativeMemory.AllocZeroed((nuint)(width * height * 2));
        capacity = 128;
        glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(capacity * sizeof(GlyphInfo)));
        recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(capacity * sizeof(Rectangle)));
        Upload();
    }

    /// <summary>A face at <paramref name="size"/> pixels with the printable ASCII letters ready; none when the rasteriser cannot read it.</summary>
    public static GlyphAtlas? Open(byte[] face, int size)
    {
        var atlas = new GlyphAtlas(face, size);
        Span<int> ascii = stackalloc int[0x7F - 0x20];
        for (int i = 0; i < ascii.Length; i++) ascii[i] = 0x20 + i;
        if (atlas.Add(ascii)) return atlas;
        atlas.Dispose();
        return null;
    }

    public int GlyphCount => count;

    /// <summary>Bytes held for the atlas (its picture, once here and once on the graphics side).</summary>
    public long Bytes => 2L * width * height * 2;

    public RFont Font => new()
    {
        BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs, Texture = texture,
    };

    /// <summary>Rasterises the letters of <paramref name="text"/> not yet in the atlas (nothing is done, nor made, when all are).</summary>
    public void Ensure(ReadOnlySpan<char> text)
    {
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) c = char.ConvertToUtf32(text[i], text[++i]);
            if (c < 0x20 || index.ContainsKey(c)) continue;
            if (n == missing.Length) Array.Resize(ref missing, n * 2);
            if (Array.IndexOf(missing, c, 0, n) < 0) missing[n++] = c;
        }
        if (n > 0) Add(missing.AsSpan(0, n));
    }

    private bool Add(ReadOnlySpan<int> codepoints)
    {
        GlyphInfo* made;
        fixed (byte* data = face)
        fixed (int* wanted = codepoints)
            made = Raylib.LoadFontData(data, face.Length, size, wanted, codepoints.Length, FontType.Default);
        if (made == null) return false;
        for (int i = 0; i < codepoints.Length; i++) Place(codepoints[i], made[i]);
        Raylib.UnloadFontData(made, codepoints.Length);
        return true;
    }

    private void Place(int codepoint, GlyphInfo glyph)
    {
        var image = glyph.Image;
        int w = image.Width, h = image.Height, cellW = w + 2 * Padding, cellH = h + 2 * Padding;
        if (penX + cellW > width) (penX, penY, rowHeight) = (0, penY + rowHeight, 0);
        if (cellW > width || !Fits(penY + cellH))
        {
            index[codepoint] = -1; // drawn as the face's question mark rather than tried again every frame
            return;
        }
        if (count == capacity) GrowTables();
        var rec = new Rectangle(penX + Padding, penY + Padding, w, h);
        var source = (byte*)image.Data;
        if (region.Length < w * h * 2) region = new byte[w * h * 2];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte v = source == null ? (byte)0 : source[y * w + x];
                byte* to = pixels + (((int)rec.Y + y) * width + (int)rec.X + x) * 2;
                to[0] = 255;
                to[1] = v;
                region[(y * w + x) * 2] = 255;
                region[(y * w + x) * 2 + 1] = v;
            }
        if (w > 0 && h > 0)
            fixed (byte* r = region) Raylib.UpdateTextureRec(texture, rec, r);
        glyph.Image = default;
        glyphs[count] = glyph;
        recs[count] = rec;
        index[codepoint] = count++;
        penX += cellW;
        rowHeight = Math.Max(rowHeight, cellH);
    }

    /// <summary>Makes room down to <paramref name="bottom"/> by doubling the atlas's height; false past the largest atlas.</summary>
    private bool Fits(int bottom)
    {
        if (bottom <= height) return true;
        int grown = height;
        while (grown < bottom) grown *= 2;
        if (grown > MaxHeight) return false;
        pixels = (byte*)NativeMemory.Realloc(pixels, (nuint)(width * grown * 2));
        NativeMemory.Clear(pixels + width * height * 2, (nuint)(width * (grown - height) * 2));
        height = grown;
        // what is queued still draws from the old texture: send it before that texture goes
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
        Upload();
        return true;
    }

    private void Upload()
    {
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    private void GrowTables()
    {
        capacity *= 2;
        glyphs = (GlyphInfo*)NativeMemory.Realloc(glyphs, (nuint)(capacity * sizeof(GlyphInfo)));
        recs = (Rectangle*)NativeMemory.Realloc(recs, (nuint)(capacity * sizeof(Rectangle)));
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
        NativeMemory.Free(pixels);
        NativeMemory.Free(glyphs);
        NativeMemory.Free(recs);
        pixels = null;
        glyphs = null;
        recs = null;
    }
}
