namespace Quorvi.Engine.Services;

/// <summary>The development log: plain lines of text, no levels. Goes to standard error unless redirected.</summary>
public static class DevLog
{
    private static Action<string> sink = line => Console.Error.WriteLine(line);

    public static void Line(string text) => sink(text);

    /// <summary>Redirects the log (tests collect it); returns the previous sink.</summary>
    public static Action<string> RedirectTo(Action<string> newSink)
    {
        var old = sink;
        sink = newSink;
        return old;
    }
}
