using Quorvi.Engine.Audio;

namespace Quorvi.Game.Content;

/// <summary>The game's sounds, each known once by its path under content/. A missing file is a clear content error.</summary>
public sealed class Sounds
{
    private readonly Dictionary<string, AudioClip> clips = new();

    public AudioClip Clip(string relativePath)
    {
        if (clips.TryGetValue(relativePath, out var clip)) return clip;
        var full = ContentPaths.Of(relativePath);
        if (!File.Exists(full)) throw new ContentException(full, "sound file is missing");
        bool stream = relativePath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);
        clip = new AudioClip(Path.GetFileNameWithoutExtension(relativePath), relativePath, stream ? 0f : WavHeader.ReadLength(full), stream);
        clips[relativePath] = clip;
        return clip;
    }
}
