using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Stacks the active children of its rectangle from the top down, each at its own height plus <see cref="Spacing"/>
/// (negative spacing tucks rows together), whenever the spacing changes or a child comes or goes.
/// </summary>
public sealed class StackedRows : GameBehaviour
{
    private float spacing;
    private int shownMask = -1;

    public float Spacing
    {
        get => spacing;
        set { spacing = value; Arrange(); }
    }

    protected override void LateUpdate()
    {
        if (ActiveMask() != shownMask) Arrange();
    }

    public void Arrange()
    {
        shownMask = ActiveMask();
        float y = 0f;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform row || !row.GameObject.ActiveSelf) continue;
            row.AnchoredPosition = new System.Numerics.Vector2(row.AnchoredPosition.X, y - row.Rect.height * (1f - row.Pivot.Y));
            y -= row.Rect.height + spacing;
        }
    }

    private int ActiveMask()
    {
        int mask = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount && i < 31; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) mask |= 1 << i;
        return mask;
    }
}
