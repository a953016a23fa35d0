/*
 * Builds the pop-up that explains the event log and lets the player switch it on or off.
 * BuildDataProtectionPanel creates the texts, the switch and the close button, stores the parts
 * that change in a DataProtectionView held by the menu manager, and sends the clicks to that
 * manager's methods. Creation order matters throughout, because later pictures are drawn over
 * earlier ones.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>The data-protection notice: what the event log keeps and where, its switch, and a close button.</summary>
    private void BuildDataProtectionPanel(Transform panels, MenuUIManager menus)
    {
        var view = new DataProtectionView();
        // The manager gets the view while it is still empty; both names refer to one object, so
        // the parts assigned below reach the manager too.
        menus.dataProtectionView = view;
        var panel = PopUpPanel("DataProtectionPanel", panels, new Vector2(1240f, 700f), "YOUR DATA", ui.Panel);
        view.dataProtectionPanel = panel;

        string[] lines =
        {
            "The game keeps a log of its own events on this computer:",
            "the first match of each mode and skill class, levels gained,",
            "skins and fonts unlocked, free spins, each match's start and score,",
            "and each advertisement shown.",
            "Nothing is sent anywhere. The log is this file:",
        };
        // The lines are 52 apart, from -150 to -358 for these five, which ends just above the path
        // row at -430. A sixth would land at -410, on top of that row, so adding one means moving
        // the row.
        for (int i = 0; i < lines.Length; i++)
            Phrase(Label($"Line{i}", panel, lines[i], 34f, new Vector2(0.5f, 1f), new Vector2(0f, -150f - 52f * i), new Vector2(1120f, 48f), outlined: true));

        var pathRow = Picture("PathRow", panel, RowSprite, new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(1120f, 64f), new Color(0.08f, 0.11f, 0.22f, 0.8f));
        // The path and the no-folder message occupy the same place in the row, so only one of them
        // should show at a time. The path is kept as a label because its text is filled in later,
        // the message as an object to switch on or off.
        view.logPathTextDataProtectionPanel = Label("Path", pathRow.Transform, "", 28f, Centre, Vector2.Zero, new Vector2(1080f, 44f), colour: ui.Highlight);
        view.noFolderTextDataProtectionPanel = Phrase(Label("NoFolder", pathRow.Transform, "There is no data folder on this computer, so no file is kept.", 28f, Centre, Vector2.Zero, new Vector2(1080f, 44f), colour: ui.Highlight)).GameObject;

        // the switch row: a caption, and a pill track whose knob slides to the side that is on
        Phrase(Label("SwitchCaption", panel, "KEEP THE EVENT LOG", 40f, new Vector2(0.5f, 0f), new Vector2(-150f, 110f), new Vector2(640f, 60f), TextAnchor.MiddleLeft, outlined: true));
        menus.logSwitchOnColorDataProtectionPanel = MenuGreen;
        menus.logSwitchOffColorDataProtectionPanel = new Color(0.45f, 0.48f, 0.58f);
        // the keys' focus: a bright rim behind the switch or the close button (made first, so it is drawn under it)
        var switchFocus = Picture("SwitchFocus", panel, ButtonSprite, new Vector2(0.5f, 0f), new Vector2(340f, 110f), new Vector2(244f, 120f), ui.Highlight);
        var track = Picture("Switch", panel, ButtonSprite, new Vector2(0.5f, 0f), new Vector2(340f, 110f), new Vector2(220f, 96f), MenuGreen, takesHits: true);
        view.logSwitchTrackDataProtectionPanel = track;
        view.logSwitchButtonDataProtectionPanel = track.GameObject.AddComponent<Button>();
        view.logSwitchButtonDataProtectionPanel.OnClick = menus.ClickLogSwitchDataProtectionPanel;
        // A child of the track, so its offset is measured from the track's middle. Track colour
        // and knob position together show the state, so both are kept in the view.
        var knob = Picture("Knob", track.Transform, "pictures/ui/disc.png", Centre, new Vector2(MenuUIManager.LogSwitchKnobOffset, 0f), new Vector2(80f, 80f));
        view.logSwitchKnobDataProtectionPanel = knob.Rect;

        // the round close button of the other panels, in the top right corner
        var closeFocus = Picture("CloseFocus", panel, "pictures/ui/disc.png", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(124f, 124f), ui.Highlight);
        // Index 0 is the switch's rim and index 1 the close button's; changing the order would
        // light the wrong control for a given index.
        view.focusFramesDataProtectionPanel = new[] { switchFocus.GameObject, closeFocus.GameObject };
        // Three discs share one centre, from the back: the focus at 124, this dark rim at 100 and
        // the red button at 86. That leaves 12 of focus and 7 of rim showing around the button.
        var rim = Picture("CloseRim", panel, "pictures/ui/disc.png", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(100f, 100f), Ink);
        var close = Picture("Close", rim.Transform, Pictures.Sprite("pictures/ui/disc.png"), Centre, Vector2.Zero, new Vector2(86f, 86f), new Color(0.95f, 0.35f, 0.35f), takesHits: true);
        Label("X", close.Transform, "X", 50f, Centre, new Vector2(0f, 2f), new Vector2(70f, 70f), outlined: true);
        view.closeButtonDataProtectionPanel = AddButton(close);
        view.closeButtonDataProtectionPanel.OnClick = menus.CloseDataProtectionPanel;

        // Added last, when the view already holds the buttons and the focus frames.
        panel.GameObject.AddComponent<DataProtectionFocus>();
    }
}
