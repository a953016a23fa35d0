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

/// <summary>A line or block of text in a TrueType face.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public FontAsset? Font { get; set; }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A dark rim around the letters so they read over any ground; alpha 0 for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Shrinks the text to fit its rectangle's width when it is too long.</summary>
    public bool ShrinkToFit { get; set; }
}
