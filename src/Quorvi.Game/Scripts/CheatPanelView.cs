using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The widgets of one testers' panel, made by the scene: the panel, its buttons in rows of <see cref="columns"/>
/// (the keys move the focus over them) and the confirmation banner, which stays up after the panel closes.
/// </summary>
public sealed class CheatPanelView
{
    public RectTransform panel = null!;
    public Button[] buttons = Array.Empty<Button>();
    public int columns = 4;
    public CheatNotice notice = null!;
    public Text notifText = null!;

    /// <summary>The button the keys act on.</summary>
    public int focused;

    public bool IsOpen => panel.GameObject.ActiveSelf;
}
