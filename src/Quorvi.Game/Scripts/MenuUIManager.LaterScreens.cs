namespace Quorvi.Game.Scripts;

/// <summary>Rewards of screens whose content comes later: the spin wheel's video spin and the doubled daily bonus.</summary>
public sealed partial class MenuUIManager
{
    /// <summary>A watched spin-wheel video; the wheel itself comes with its screen.</summary>
    public void SuccessSpinWheelVideoAds() { }

    /// <summary>A watched daily-bonus video; the daily bonus comes with its screen.</summary>
    public void SuccessDoubleDailyBonus() { }
}
