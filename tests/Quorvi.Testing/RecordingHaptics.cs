using Quorvi.Engine.Audio;

namespace Quorvi.Testing;

/// <summary>Haptics that write down what they were asked to play.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<HapticPreset> Played { get; } = new();

    /// <summary>Off: patterns are not written down (a benchmark that should see only the game's own allocations).</summary>
    public bool Recording { get; set; } = true;

    public void Play(HapticPreset preset)
    {
        if (Recording) Played.Add(preset);
    }
}
