using Quorvi.Engine.Core;

namespace Quorvi.Game.Content;

public static class ContentColors
{
    /// <summary>A "#RRGGBB" or "#RRGGBBAA" colour of a content file, with the field named when it is malformed.</summary>
    public static Color32 Parse(string text, string field)
    {
        try
        {
            return Color32.FromHex(text);
        }
        catch (FormatException e)
        {
            throw new ContentException(ContentPaths.Of(SceneConfig.File), $"{field}: {e.Message}");
        }
    }
}
