namespace Quorvi.Engine.Services;

/// <summary>
/// The development log: plain lines of text, no levels. Goes to standard error unless redirected. A
/// redirection holds for the code flow that made it (a test and what it calls), so games run side by side
/// in one process each keep their own lines.
/// </summary>
public static class DevLog
{
    private static readonly Action<string> StandardError = line => Console.Error.WriteLine(line);
    private static readonly AsyncLocal<Action<string>?> redirected = new();

    public static void Line(string text) => (redirected.Value ?? StandardError)(text);

    /// <summary>Redirects the log of this code flow (tests collect it); returns the previous sink.</summary>
    public static Action<string> RedirectTo(Action<string> newSink)
    {
        var old = redirected.Value ?? StandardError;
        redirected.Value = newSink;
        return old;
    }
}
