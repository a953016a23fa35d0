using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// Keeps an element as wide as a label's drawn text and a margin either side, never narrower than
/// <see cref="minWidth"/> (a title ribbon round its words, whatever the language). It follows the width the
/// renderer last drew, so a new text resizes it from the next frame on; an undrawn label leaves it alone.
/// </summary>
public sealed class WidthAroundText : Behaviour
{
    public Text? label;

    /// <summary>Room each side of the text, in canvas units.</summary>
    public float margin;

    public float minWidth;

    internal override void AfterClone(CloneMap map)
    {
        if (label != null) label = map.Remap(label);
    }

    protected override void LateUpdate()
    {
        if (label == null || label.DrawnWidth <= 0f || Transform is not RectTransform rect) return;
        float width = MathF.Max(minWidth, label.DrawnWidth + 2f * margin);
        if (rect.SizeDelta.X != width) rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }
}
