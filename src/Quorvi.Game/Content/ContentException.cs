namespace Quorvi.Game.Content;

/// <summary>A content file is missing or wrong; the message names the file and the field.</summary>
public sealed class ContentException(string file, string problem) : Exception($"{file}: {problem}")
{
    public string File { get; } = file;
}
