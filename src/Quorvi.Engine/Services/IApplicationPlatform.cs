namespace Quorvi.Engine.Services;

/// <summary>What the game asks of the machine it runs on. The window host and the test host each provide one.</summary>
public interface IApplicationPlatform
{
    /// <summary>Frames per second the host aims for.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>True keeps the screen from dimming or locking while the game runs.</summary>
    bool KeepScreenOn { get; set; }

    /// <summary>The display's refresh rate in whole frames per second.</summary>
    int DisplayRefreshRate { get; }

    bool IsInternetReachable { get; }

    string Version { get; }

    string Identifier { get; }

    void OpenUrl(string url);

    void Quit();
}

/// <summary>Values the game's maker can change without a new release; not ready until fetched.</summary>
public interface IRemoteConfig
{
    bool IsReady { get; }

    /// <summary>The value of <paramref name="key"/> as text, or <paramref name="fallback"/> when it is absent.</summary>
    string GetString(string key, string fallback);
}
