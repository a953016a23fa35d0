namespace Quorvi.Engine.Rendering;

/// <summary>A whole content file read for a check, or why it cannot be read.</summary>
internal static class FileBytes
{
    public static byte[]? Read(string path, out string? problem)
    {
        problem = null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return null;
        }
    }
}
