using System.Runtime.InteropServices;
using Raylib_cs;
using RFont = Raylib_cs.Font;
using RTexture = Raylib_cs.Texture2D;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// One face at one size whose atlas grows as text needs it: a letter is rasterised the first time it is
/// drawn and packed into the next free spot, so a face with thousands of letters (Japanese, Chinese) costs
/// only the ones on screen. Rows are packed by each glyph's own height, so a tall glyph never spills into
/// its neighbours. The raylib font handed out points at the same glyph tables, which only ever grow. The
/// picture lives on the graphics side only: growing reads it back once.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 4, MaxHeight = 4096;
    private readonly byte[] face;
    private readonly int size, width;
    private int height, count, capacity, penX, penY, rowHeight;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private RTexture texture;
    private readonly Dictionary<int, int> index = new(); // codepoint to glyph, -1 for one that did not fit
    private int[] missing = new int[64];
    private byte[] region = new byte[4096];

    /// <summary>Up to this size an atlas starts with the printable ASCII letters; larger ones start with a row and grow.</summary>
    private const int AsciiUpTo = 48;

    private GlyphAtlas(byte[] face, int size)
    {
        this.face = face;
        this.size = size;
        int cell = size + 2 * Padding;
        width = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)cell * 12), 256, 1024);
        height = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)cell * (size <= AsciiUpTo ? 4u : 1u)), 64, MaxHeight);
        capacity = 128;
        glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(capacity * sizeof(GlyphInfo)));
        recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(capacity * sizeof(Rectangle)));
        var blank = (byte*)NativeMemory.AllocZeroed((nuint)(width * height * 2));
        Upload(blank);
        NativeMemory.Free(blank);
    }

    /// <summary>
    /// A face at <paramref name="size"/> pixels with the printable ASCII letters ready (large sizes, mostly a few
    /// words of a heading or a nickname, only the space and the question mark that stands for a missing letter);
    /// none when the rasteriser cannot read it.
    /// </summary>
    public static GlyphAtlas? Open(byte[] face, int size)
    {
        var atlas = new GlyphAtlas(face, size);
        Span<int> first = stackalloc int[0x7F - 0x20];
        for (int i = 0; i < first.Length; i++) first[i] = 0x20 + i;
        if (size > AsciiUpTo)
        {
            first[1] = '?';
            first = first[..2];
        }
        if (atlas.Add(first)) return atlas;
        atlas.Dispose();
        return null;
    }

    public int GlyphCount => count;

    /// <summary>Bytes held for the atlas's picture (grey and alpha, on the graphics side).</summary>
    public long Bytes => 2L * width * height;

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
        // what is queued still draws from the old texture: send it before that texture goes
        Rlgl.DrawRenderBatchActive();
        var old = Raylib.LoadImageFromTexture(texture);
        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)(width * grown * 2));
        if (old.Data != null && old.Width == width && old.Height == height)
            Buffer.MemoryCopy(old.Data, pixels, width * grown * 2, width * height * 2);
        Raylib.UnloadImage(old);
        height = grown;
        Raylib.UnloadTexture(texture);
        Upload(pixels);
        NativeMemory.Free(pixels);
        return true;
    }

    private void Upload(byte* pixels)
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
        NativeMemory.Free(glyphs);
        NativeMemory.Free(recs);
        glyphs = null;
        recs = null;
    }
}
