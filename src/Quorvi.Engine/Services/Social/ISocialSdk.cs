namespace Quorvi.Engine.Services.Social;

/// <summary>The social network's SDK: initialised once, then told each time the app is activated.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="initialized"/> hears whether it worked; <paramref name="gameShown"/> hears
    /// false when the SDK covers the game (its own dialogue) and true when it gives the screen back.
    /// </summary>
    void Initialize(Action<bool> initialized, Action<bool> gameShown);

    void ActivateApp();
}

/// <summary>The desktop has no social network to tell: a stand-in that initialises at once and writes what it is told to the log.</summary>
public sealed class LocalSocialSdk(Action<string> log) : ISocialSdk
{
    private Action<bool>? gameShown;

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action<bool> initialized, Action<bool> gameShown)
    {
        this.gameShown = gameShown;
        IsInitialized = true;
        initialized(true);
    }

    public void ActivateApp()
    {
        Activations++;
        log("social (local): app activated");
    }

    /// <summary>What a real SDK does when its dialogue covers the game (false) and leaves it (true).</summary>
    public void CoverGame(bool covered) => gameShown?.Invoke(!covered);
}
