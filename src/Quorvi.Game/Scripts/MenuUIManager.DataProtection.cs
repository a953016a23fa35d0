namespace Quorvi.Game.Scripts;

/// <summary>The data-protection notice: what the local event log keeps, and the switch that turns it off.</summary>
public sealed partial class MenuUIManager
{
    /// <summary>Opens the data-protection notice (from the settings).</summary>
    public void ShowGDPRPanel()
    {
    }
}
