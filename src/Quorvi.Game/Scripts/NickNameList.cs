using Quorvi.Game.Content;

namespace Quorvi.Game.Scripts;

/// <summary>The nicknames computer monsters wear, read from content/text/nicknames.txt when the scene is built.</summary>
public sealed class NickNameList
{
    public const string File = "text/nicknames.txt";

    public readonly string[] nameList;

    private NickNameList(string[] names) => nameList = names;

    /// <summary>Reads the list; an unreadable or empty file stops the game at loading, naming it.</summary>
    public static NickNameList Load()
    {
        var path = ContentPaths.Of(File);
        string[] names;
        try
        {
            names = System.IO.File.ReadAllLines(path).Where(l => l.Trim().Length > 0).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, $"the nickname list cannot be read: {e.Message}");
        }
        if (names.Length == 0) throw new ContentException(path, "the nickname list is empty");
        return new NickNameList(names);
    }
}
