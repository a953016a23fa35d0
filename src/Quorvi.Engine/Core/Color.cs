/*
 * Represents colours as four floats, which can be blended and multiplied, or as four bytes, which
 * can be read from hex text. Channels are not clamped on construction or multiplication, so a
 * Color can leave 0..1 until ToColor32 pulls it back.
 */
namespace Quorvi.Engine.Core;

/// <summary>A colour with four single-precision channels, each 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Two colours are the same when their squared channel differences sum below 1e-10.</summary>
    public bool SameAs(Color other)
    {
        // One channel alone may differ by just under 0.00001; the record's own == compares the
        // channels exactly.
        float dr = r - other.r, dg = g - other.g, db = b - other.b, da = a - other.a;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamping t keeps the blend from running past either end: 1.5 gives the same as 1.
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Each channel clamped to 0..1, times 255, rounded halves to even.</summary>
    public Color32 ToColor32() => new(
        (byte)Mathf.RoundToInt(Mathf.Clamp01(r) * 255f),
        (byte)Mathf.RoundToInt(Mathf.Clamp01(g) * 255f),
        (byte)Mathf.RoundToInt(Mathf.Clamp01(b) * 255f),
        (byte)Mathf.RoundToInt(Mathf.Clamp01(a) * 255f));
}

/// <summary>A colour with 8 bits a channel.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color32 FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8 || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out uint v))
            throw new FormatException($"colour \"{hex}\" is not #RRGGBB or #RRGGBBAA");
        // Six digits carry no alpha, so they move up a byte and get a full one: FF8000 becomes
        // FF8000FF, giving 255, 128, 0, 255.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
