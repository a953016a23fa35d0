namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    /// <summary>The pages the settings' terms and privacy buttons open (content/settings.json).</summary>
    public string termsURL = "", privacyURL = "";
}
