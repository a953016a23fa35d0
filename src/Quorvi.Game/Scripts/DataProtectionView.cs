using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The data-protection notice's widgets, made by the scene and read by <see cref="MenuUIManager"/>.</summary>
public sealed class DataProtectionView
{
    public RectTransform dataProtectionPanel = null!;

    /// <summary>Where the event log is; without a data folder a phrase says there is none instead.</summary>
    public Text logPathTextDataProtectionPanel = null!;
    public GameObject noFolderTextDataProtectionPanel = null!;

    /// <summary>The switch: its track is the button, the knob slides right and the track turns green when the log is on.</summary>
    public Button logSwitchButtonDataProtectionPanel = null!;
    public Image logSwitchTrackDataProtectionPanel = null!;
    public RectTransform logSwitchKnobDataProtectionPanel = null!;

    public Button closeButtonDataProtectionPanel = null!;

    /// <summary>The rims behind the switch and the close button; the one with the keys' focus shows.</summary>
    public GameObject[] focusFramesDataProtectionPanel = [];
}
