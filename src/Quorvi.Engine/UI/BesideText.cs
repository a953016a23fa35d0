using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// Keeps an element just left of a centred label's drawn text (or just right of it, with <see cref="after"/>),
/// whatever its length and face (a flag before a nickname). The element is anchored at the label's centre
/// with its pivot on its right edge (its left edge when after); it follows the width the renderer last drew,
/// so a new text moves it from the next frame on.
/// </summary>
public sealed class BesideText : Behaviour
{
    public Text? label;

    /// <summary>Room between the element and the first letter, in canvas units.</summary>
    public float gap = 40f;

    /// <summary>After the last letter instead of before the first.</summary>
    public bool after;

    // a cloned panel's element follows the clone's own label
    internal override void AfterClone(CloneMap map)
    {
        if (label != null) label = map.Remap(label);
    }

    protected override void LateUpdate()
    {
        if (label == null || Transform is not RectTransform rect) return;
        float x = label.DrawnWidth * 0.5f + gap;
        if (!after) x = -x;
        if (rect.AnchoredPosition.X != x) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}
