namespace Quorvi.Engine.Services;

/// <summary>A push message: its data pairs in the order they were sent.</summary>
public sealed record PushMessage(IReadOnlyList<KeyValuePair<string, string>> Data);

public enum MessagingStatus { Available, Unavailable }

/// <summary>Messages the game's maker sends to the player: links to open, rewards to grant.</summary>
public interface IPushMessaging
{
    /// <summary>Asks whether the service can run; the answer comes later, on the main loop.</summary>
    void CheckDependencies(Action<MessagingStatus, string> answer);

    /// <summary>Every message from now on (and those that waited for a listener) goes to <paramref name="handler"/>, on the main loop.</summary>
    void Subscribe(Action<PushMessage> handler);
}
