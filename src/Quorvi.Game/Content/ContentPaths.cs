namespace Quorvi.Game.Content;

/// <summary>Where the game's data lives: content/ next to the program, or the folder in QUORVI_CONTENT_DIR.</summary>
public static class ContentPaths
{
    private static string? root;

    // A test points its own code flow at a copy of content/ with one file damaged; games side by side keep theirs.
    private static readonly AsyncLocal<string?> flowRoot = new();

    public static string Root
    {
        get
        {
            if (flowRoot.Value != null) return flowRoot.Value;
            if (root != null) return root;
            var fromEnv = Environment.GetEnvironmentVariable("QUORVI_CONTENT_DIR");
            root = !string.IsNullOrEmpty(fromEnv) ? fromEnv : Path.Combine(AppContext.BaseDirectory, "content");
            return root;
        }
    }

    public static string Of(string relative) => Path.Combine(Root, relative);

    /// <summary>Reads content from <paramref name="directory"/> in this code flow until the result is disposed.</summary>
    public static IDisposable UseRoot(string directory)
    {
        var previous = flowRoot.Value;
        flowRoot.Value = directory;
        return new Restore(() => flowRoot.Value = previous);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
