using Quorvi.Game.Content;

namespace Quorvi.Game.Scripts;

/// <summary>The nicknames computer monsters wear, read once from content/text/nicknames.txt when first used.</summary>
public static class NickNameList
{
    public static readonly string[] nameList = Load();

    private static string[] Load()
    {
        var path = ContentPaths.Of("text/nicknames.txt");
        string[] names;
        try
        {
            names = File.ReadAllLines(path).Where(l => l.Trim().Length > 0).ToArray();
        }
        catch (IOException e)
        {
            throw new ContentException(path, $"the nickname list cannot be read: {e.Message}");
        }
        if (names.Length == 0) throw new ContentException(path, "the nickname list is empty");
        return names;
    }
}
