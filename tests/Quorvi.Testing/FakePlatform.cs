using Quorvi.Engine.Services;

namespace Quorvi.Testing;

/// <summary>A machine for tests: the internet is there until a test pulls the plug.</summary>
public sealed class FakePlatform : IApplicationPlatform
{
    public int TargetFrameRate { get; set; }
    public bool KeepScreenOn { get; set; }
    public int DisplayRefreshRate { get; set; } = 144;
    public bool IsInternetReachable { get; set; } = true;
    public string Version => "test";
    public string Identifier => "io.quorvi.test";
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit() => QuitRequested = true;
}

/// <summary>Remote values a test can make ready.</summary>
public sealed class FakeRemoteConfig : IRemoteConfig
{
    public bool IsReady { get; set; }
    public Dictionary<string, string> Values { get; } = new();

    public string GetString(string key, string fallback) => Values.GetValueOrDefault(key, fallback);
}
