/*
 * Holds references and runs no logic of its own: `null!` only quiets the compiler, so a widget the
 * scene has not yet assigned is still null, and using it throws.
 */
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The HUD's widgets, made by the scene and read by <see cref="InGameUIManager"/>.</summary>
public sealed class HudView
{
    public Text scoreText = null!;
    public GameObject scoreBoardObject = null!;
    public GameObject battleRoyaleMapObject = null!;
    /// <summary>
    /// These two start empty rather than null, so a loop that runs before they are filled makes no
    /// passes instead of throwing. Nothing here keeps their lengths equal, so check both before
    /// sharing an index.
    /// </summary>
    public Image[] scoreBarBackgrounds = Array.Empty<Image>();
    public Text[] scoreBarTexts = Array.Empty<Text>();
    public GameObject ignoreRaycastPanel = null!;
    public GameObject blackPanel = null!;
    public RectTransform exitPanel = null!;
    public Image customNotification = null!;
    public Image questCompletedNotification = null!;
    public Text customNotificationText = null!;
    public Text breakTimeNotificationValueText = null!;
    public Text questCompletedNotificationText = null!;
    public RectTransform buttonsPanel = null!;
    public Image playerLocationImage = null!;
    public RenderTexture battleRoyaleMiniMapRenderTexture = null!;
    public Text battleRoyaleAlivePlayersText = null!;
    public Button breakTimeButton = null!;
    public UIVirtualJoystick moveJoystick = null!;
    /// <summary>
    /// Each name needs its own `null!`, because an initializer covers one variable, not the whole
    /// declaration.
    /// </summary>
    public Button pauseButton = null!, boostButton = null!, bombButton = null!;
    public Image boostBackgroundImage = null!, bombBackgroundImage = null!;
    public Image boostImage = null!, bombImage = null!;
    /// <summary>
    /// The only widget declared nullable: it may be absent, so test it before use.
    /// </summary>
    public Image? tapImage;
    public Text bombCountText = null!;
    public Text closingArenaRemainingTimeText = null!;
    public RectTransform closingArenaPanel = null!;
    public Image breakTimeNotification = null!;
    public Image breakTimeNotificationFillImage = null!;
    public RectTransform breakTimePanel = null!;

    /// <summary>The steering stick's touch area; it takes touches only while its hit-testing is on.</summary>
    public Image moveArea = null!;
}
