using Raylib_cs;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// What of a picture is not wholly clear, in its own pixels from the top-left corner (ends excluded; all zero
/// when it is clear all over), and whether it is opaque everywhere. Found once from the decoded file.
/// </summary>
internal readonly record struct PictureCover(bool Opaque, int Left, int Top, int Right, int Bottom)
{
    /// <summary>The cover of an 8-bit RGBA image.</summary>
    public static unsafe PictureCover Of(Image image)
    {
        var pixels = (byte*)image.Data;
        int width = image.Width, height = image.Height;
        bool opaque = true;
        int left = width, top = height, right = 0, bottom = 0;
        for (int y = 0; y < height; y++)
        {
            byte* row = pixels + (long)y * width * 4;
            for (int x = 0; x < width; x++)
            {
                byte alpha = row[x * 4 + 3];
                if (alpha != 255) opaque = false;
                if (alpha == 0) continue;
                if (x < left) left = x;
                if (x + 1 > right) right = x + 1;
                if (y < top) top = y;
                if (y + 1 > bottom) bottom = y + 1;
            }
        }
        if (right == 0) left = top = 0;
        return new PictureCover(opaque, left, top, right, bottom);
    }
}

/// <summary>Mipmap levels made in managed code, as the graphics side makes them: each pixel the mean of the four under it.</summary>
internal static unsafe class MipLevels
{
    /// <summary>Halves an 8-bit RGBA image <paramref name="times"/> times (an odd last row or column is dropped, as the mipmaps do).</summary>
    public static void Halve(ref Image image, int times)
    {
        for (int t = 0; t < times && image.Width > 1 && image.Height > 1; t++)
        {
            int w = image.Width / 2, h = image.Height / 2, stride = image.Width * 4;
            var from = (byte*)image.Data;
            var to = (byte*)Raylib.MemAlloc((uint)(w * h * 4));
            for (int y = 0; y < h; y++)
            {
                byte* a = from + (long)2 * y * stride, b = a + stride, o = to + (long)y * w * 4;
                for (int x = 0; x < w; x++)
                    for (int c = 0; c < 4; c++)
                    {
                        int i = x * 8 + c;
                        o[x * 4 + c] = (byte)((a[i] + a[i + 4] + b[i] + b[i + 4] + 2) >> 2);
                    }
            }
            Raylib.MemFree(from);
            image.Data = to;
            image.Width = w;
            image.Height = h;
        }
    }
}
