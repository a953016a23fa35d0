namespace Quorvi.Game.Scripts;

/// <summary>Choosing a mode, the tutorial panel, the connecting screen and its start-bigger offer.</summary>
public sealed partial class MenuUIManager
{
    /// <summary>A start-bigger video is playing; the connecting screen waits for it.</summary>
    public bool isClickStartBiggerButton;

    public void SuccessStartBiggerVideoAds()
    {
        isClickStartBiggerButton = false;
        GameManager.instance.isStartBigger = true;
    }

    public void UnSuccessStartBiggerVideoAds() => isClickStartBiggerButton = false;
}
