using Quorvi.Engine.Audio;
using Quorvi.Engine.Services;

namespace Quorvi.Game.Content;

/// <summary>
/// The game's sounds, each known once by its path under content/. A missing file is a clear content error;
/// a damaged one is reported by name and stays silent, so it never reaches the decoder.
/// </summary>
public sealed class Sounds
{
    private readonly Dictionary<string, AudioClip> clips = new();

    public AudioClip Clip(string relativePath)
    {
        if (clips.TryGetValue(relativePath, out var clip)) return clip;
        var full = ContentPaths.Of(relativePath);
        if (!File.Exists(full)) throw new ContentException(full, "sound file is missing");
        bool stream = relativePath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);
        var (length, problem) = SoundFile.Read(full);
        if (problem != null) DevLog.Line($"audio: {full} {problem}; that sound stays silent");
        clip = new AudioClip(Path.GetFileNameWithoutExtension(relativePath), relativePath, length, stream) { Problem = problem };
        clips[relativePath] = clip;
        return clip;
    }
}
