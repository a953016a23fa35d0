using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Services.Analytics;

namespace Quorvi.Game.Scripts;

/// <summary>The data-protection notice: what the local event log keeps, and the switch that turns it off.</summary>
public sealed partial class MenuUIManager
{
    public DataProtectionView dataProtectionView = null!;

    /// <summary>The knob's distance from the track's centre, left when off and right when on.</summary>
    public const float LogSwitchKnobOffset = 52f;

    public Color logSwitchOnColorDataProtectionPanel, logSwitchOffColorDataProtectionPanel;

    /// <summary>The notice is up (or popping in or out); its own keys answer, the screen's wait.</summary>
    public bool IsDataProtectionOpen => dataProtectionView.dataProtectionPanel.GameObject.ActiveInHierarchy;

    /// <summary>Opens the data-protection notice (from the settings).</summary>
    public void ShowGDPRPanel()
    {
        var view = dataProtectionView;
        var location = World.Services.Find<IAnalytics>()?.Location;
        view.logPathTextDataProtectionPanel.Value = location ?? "";
        view.logPathTextDataProtectionPanel.GameObject.SetActive(location != null);
        view.noFolderTextDataProtectionPanel.SetActive(location == null);
        CheckLogSwitchDataProtectionPanel();
        ShowPanel(view.dataProtectionPanel);
    }

    /// <summary>The switch: the log stops (or starts again) from the next event; the choice is kept in the profile.</summary>
    public void ClickLogSwitchDataProtectionPanel()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        Game.SetAnalyticsLog(!Profile.AnalyticsLog);
        CheckLogSwitchDataProtectionPanel();
    }

    public void CloseDataProtectionPanel()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        HidePanel(dataProtectionView.dataProtectionPanel);
    }

    /// <summary>The switch shows the profile's choice: the knob's side and the track's colour.</summary>
    public void CheckLogSwitchDataProtectionPanel()
    {
        var view = dataProtectionView;
        bool on = Profile.AnalyticsLog;
        view.logSwitchKnobDataProtectionPanel.AnchoredPosition = new Vector2(on ? LogSwitchKnobOffset : -LogSwitchKnobOffset, 0f);
        // the button paints its image in its normal colour, so that is the colour to change
        var colour = on ? logSwitchOnColorDataProtectionPanel : logSwitchOffColorDataProtectionPanel;
        view.logSwitchButtonDataProtectionPanel.NormalColor = colour;
        view.logSwitchButtonDataProtectionPanel.PressedColor = colour * new Color(0.85f, 0.85f, 0.85f, 1f);
        view.logSwitchTrackDataProtectionPanel.Color = colour;
    }
}
