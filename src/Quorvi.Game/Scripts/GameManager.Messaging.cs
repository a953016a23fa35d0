namespace Quorvi.Game.Scripts;

/// <summary>Push messages: links to open and rewards to grant.</summary>
public sealed partial class GameManager
{
    /// <summary>Started by <see cref="InitPlugins"/>: subscribes to the push messages once their service is there.</summary>
    public void InitMessaging()
    {
    }
}
