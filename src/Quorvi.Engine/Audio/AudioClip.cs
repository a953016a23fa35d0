namespace Quorvi.Engine.Audio;

/// <summary>
/// A sound from content/, known by its path. The host decodes it; the length is read from a WAV file's
/// header so that "is it still playing" works without a sound device. Streams (music) have no length.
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

    public AudioClip(string name, string path, float length, bool isStream)
    {
        Name = name;
        Path = path;
        Length = length;
        IsStream = isStream;
    }

    public override string ToString() => Name;
}

public static class WavHeader
{
    /// <summary>The length in seconds of a PCM WAV file, or 0 when the file is not one.</summary>
    public static float ReadLength(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream);
            if (new string(reader.ReadChars(4)) != "RIFF") return 0f;
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE") return 0f;
            int byteRate = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                var id = new string(reader.ReadChars(4));
                int size = reader.ReadInt32();
                if (id == "fmt ")
                {
                    reader.ReadInt16(); reader.ReadInt16(); reader.ReadInt32();
                    byteRate = reader.ReadInt32();
                    stream.Position += size - 12;
                }
                else if (id == "data")
                {
                    return byteRate > 0 ? size / (float)byteRate : 0f;
                }
                else
                {
                    stream.Position += size + (size & 1);
                }
            }
            return 0f;
        }
        catch (IOException)
        {
            return 0f;
        }
    }
}
