namespace Quorvi.Game.Content;

/// <summary>Where the game's data lives: content/ next to the program, or the folder in QUORVI_CONTENT_DIR.</summary>
public static class ContentPaths
{
    private static string? root;

    public static string Root
    {
        get
        {
            if (root != null) return root;
            var fromEnv = Environment.GetEnvironmentVariable("QUORVI_CONTENT_DIR");
            root = !string.IsNullOrEmpty(fromEnv) ? fromEnv : Path.Combine(AppContext.BaseDirectory, "content");
            return root;
        }
    }

    public static string Of(string relative) => Path.Combine(Root, relative);
}
