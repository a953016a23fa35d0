using Quorvi.Engine.Core;

namespace Quorvi.Engine.UI;

/// <summary>
/// Clips its children to its rectangle (a scroll view's viewport): what lies outside is neither drawn nor
/// hit by the pointer. Masks inside masks clip to the overlap of both. The object's own picture is not clipped.
/// </summary>
public sealed class RectMask2D : Component
{
    public bool Enabled { get; set; } = true;

    public RectTransform Rect => (RectTransform)Transform;
}
