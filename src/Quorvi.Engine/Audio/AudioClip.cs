namespace Quorvi.Engine.Audio;

/// <summary>
/// A sound from content/, known by its path. The host decodes it; the length is read from a WAV file's
/// header (checked with the rest of the file by <see cref="SoundFile"/>) so that "is it still playing"
/// works without a sound device. Streams (music) have no length.
/// </summary>
public sealed class AudioClip
{
    public string Name { get; }

    /// <summary>Path relative to the content folder, e.g. "audio/effects/boost.wav".</summary>
    public string Path { get; }

    /// <summary>Seconds at pitch 1, or 0 for a stream whose length is not known in advance.</summary>
    public float Length { get; }

    /// <summary>Played as a stream (long music) rather than held in memory.</summary>
    public bool IsStream { get; }

    /// <summary>Why the file cannot be played (it stays silent), or null when it can.</summary>
    public string? Problem { get; init; }

    public AudioClip(string name, string path, float length, bool isStream)
    {
        Name = name;
        Path = path;
        Length = length;
        IsStream = isStream;
    }

    public override string ToString() => Name;
}
