using Quorvi.Engine.Audio;

namespace Quorvi.Testing;

/// <summary>Haptics that write down what they were asked to play.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<HapticPreset> Played { get; } = new();

    public void Play(HapticPreset preset) => Played.Add(preset);
}
