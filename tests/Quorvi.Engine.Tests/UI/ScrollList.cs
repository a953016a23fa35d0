using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.UI;

/// <summary>
/// A vertical list as the menus build one: a 400 x 500 view in the middle of the screen (x 760..1160, y 290..790)
/// that clips its content, the content pinned at the view's top and grown by a fitter, rows of buttons 100 high.
/// </summary>
internal sealed class ScrollList
{
    public const float RowHeight = 100f;
    public const float ViewTop = 790f, ViewBottom = 290f;

    public ScrollRect Scroll { get; }
    public RectTransform Content { get; }
    public List<Button> Rows { get; } = new();
    public List<int> Clicks { get; } = new();
    private readonly UiScreen screen;

    public ScrollList(UiScreen screen, int rows, ScrollMovement movement = ScrollMovement.Elastic)
    {
        this.screen = screen;
        var view = screen.Box("List", screen.Root, new Vector2(400f, 500f));
        view.Color = Color.Clear;
        view.GameObject.AddComponent<RectMask2D>();
        Scroll = view.GameObject.AddComponent<ScrollRect>();
        Content = (RectTransform)screen.World.CreateUiObject("Content", view.Transform).Transform;
        Content.AnchorMin = new Vector2(0f, 1f);
        Content.AnchorMax = new Vector2(1f, 1f);
        Content.Pivot = new Vector2(0.5f, 1f);
        Content.SizeDelta = Vector2.Zero;
        Content.AnchoredPosition = Vector2.Zero;
        var column = Content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Scroll.Content = Content;
        Scroll.Horizontal = false;
        Scroll.MovementType = movement;
        AddRows(rows);
        screen.Frame();
    }

    public void AddRows(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int index = Rows.Count;
            Rows.Add(screen.Button($"Row {index}", Content, new Vector2(400f, RowHeight), () => Clicks.Add(index)));
        }
    }

    public float Offset => Content.AnchoredPosition.Y;

    /// <summary>The screen point at the middle of row <paramref name="index"/> with the list scrolled as it is now.</summary>
    public Vector2 RowCentre(int index) => new(960f, ViewTop + Offset - RowHeight * (index + 0.5f));
}
