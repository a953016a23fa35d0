using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;

namespace Quorvi.Engine.UI;

/// <summary>Something drawn on a canvas; it can catch the pointer when <see cref="RaycastTarget"/> is on.</summary>
public abstract class Graphic : Component
{
    public bool Enabled { get; set; } = true;
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes part in pointer hit-testing.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => (RectTransform)Transform;

    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }
}

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite stretched over its rectangle, optionally nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Fraction drawn for a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    private float fillAmount = 1f;

    /// <summary>For horizontal fills 0 = from the left, for radial fills 0 = from the top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public bool PreserveAspect { get; set; }

    /// <summary>Shows a camera's picture instead of a sprite (the battle-royale map).</summary>
    public RenderTexture? RenderTexture { get; set; }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A line or block of text in a TrueType face. Its characters live in a buffer of its own, so numbers and
/// formats written with <see cref="SetNumber"/> and <see cref="SetFormat"/> change the label without making
/// a string; <see cref="Value"/> makes one only when it is read.
/// </summary>
public sealed class Text : Graphic
{
    private char[] buffer = new char[32];
    private int length;
    private string? cached = "";

    public Text() => RaycastTarget = false;

    /// <summary>The text as a string (made on first read after a buffer write).</summary>
    public string Value
    {
        get => cached ??= new string(buffer, 0, length);
        set
        {
            var v = value ?? "";
            SetChars(v.AsSpan());
            cached = v;
        }
    }

    /// <summary>The characters to draw.</summary>
    public ReadOnlySpan<char> Chars => buffer.AsSpan(0, length);

    /// <summary>Bumped at every change, so a renderer can keep what it measured.</summary>
    public int Version { get; private set; }

    public FontAsset? Font { get; set; }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A dark rim around the letters so they read over any ground; alpha 0 for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; } = 2f;

    /// <summary>How wide the renderer last drew the text, in canvas units; 0 until it is drawn (and headless).</summary>
    public float DrawnWidth { get; set; }

    /// <summary>Shrinks the text to fit its rectangle's width when it is too long.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The input field whose text this label shows; the renderer draws its caret here.</summary>
    public InputField? EditingField { get; internal set; }

    // A clone writes its own characters (each monster's nickname), never into its template's.
    internal override Component CloneShallow()
    {
        var copy = (Text)base.CloneShallow();
        copy.buffer = (char[])buffer.Clone();
        return copy;
    }

    internal override void AfterClone(CloneMap map)
    {
        if (EditingField != null) EditingField = map.Remap(EditingField);
    }

    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        Reserve(chars.Length);
        chars.CopyTo(buffer);
        length = chars.Length;
        Changed();
    }

    /// <summary>A whole number in plain digits.</summary>
    public void SetNumber(long number)
    {
        Span<char> digits = stackalloc char[24];
        number.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        SetChars(digits[..n]);
    }

    /// <summary>
    /// <paramref name="format"/> with "{0}", "{1}" and "{2}" replaced by the arguments; other text is kept as
    /// it is. A placeholder without an argument is dropped.
    /// </summary>
    public void SetFormat(string format, TextArg a0 = default, TextArg a1 = default, TextArg a2 = default)
    {
        Span<char> scratch = stackalloc char[256];
        int w = 0;
        for (int i = 0; i < format.Length; i++)
        {
            char c = format[i];
            if (c == '{' && i + 2 < format.Length && format[i + 2] == '}' && format[i + 1] is >= '0' and <= '2')
            {
                var arg = format[i + 1] == '0' ? a0 : format[i + 1] == '1' ? a1 : a2;
                w += arg.WriteTo(scratch[w..]);
                i += 2;
                continue;
            }
            if (w < scratch.Length) scratch[w++] = c;
        }
        SetChars(scratch[..w]);
    }

    private void Reserve(int n)
    {
        if (buffer.Length >= n) return;
        Array.Resize(ref buffer, Math.Max(n, buffer.Length * 2));
    }

    private void Changed()
    {
        cached = null;
        Version++;
    }
}

/// <summary>One argument of <see cref="Text.SetFormat"/>: a string, or a whole number written in plain or grouped digits.</summary>
public readonly struct TextArg
{
    private readonly string? text;
    private readonly long number;
    private readonly byte kind; // 0 none, 1 text, 2 number, 3 grouped number

    private TextArg(string? text, long number, byte kind)
    {
        this.text = text;
        this.number = number;
        this.kind = kind;
    }

    public static implicit operator TextArg(string? s) => new(s, 0, 1);
    public static implicit operator TextArg(int n) => new(null, n, 2);
    public static implicit operator TextArg(long n) => new(null, n, 2);

    /// <summary>A number with its thousands grouped by a full stop (12.500).</summary>
    public static TextArg Grouped(long n) => new(null, n, 3);

    internal int WriteTo(Span<char> destination)
    {
        switch (kind)
        {
            case 1:
                var s = (text ?? "").AsSpan();
                int n = Math.Min(s.Length, destination.Length);
                s[..n].CopyTo(destination);
                return n;
            case 2:
                return number.TryFormat(destination, out int written, default, System.Globalization.CultureInfo.InvariantCulture) ? written : 0;
            case 3:
                return destination.Length >= 27 ? Core.NumberText.FormatGrouped(number, destination) : 0;
            default:
                return 0;
        }
    }
}
