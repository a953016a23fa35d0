using Quorvi.Engine.Core;

namespace Quorvi.Engine.Audio;

/// <summary>
/// Plays one clip at a volume and pitch, once or looping, now or after a delay. The host's audio output
/// reads this state and makes the sound; the source keeps its own idea of whether it is playing (on the
/// real-time clock), so the game behaves the same with no sound device at all.
/// </summary>
public sealed class AudioSource : Component, IRegistered
{
    int IRegistered.RegistrySlot { get; set; } = -1;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Bumped by every Play, so the host knows to start the clip again from its beginning.</summary>
    public int PlaySerial { get; private set; }

    /// <summary>Real time (seconds since the world started) at which the last play becomes audible.</summary>
    public double StartTime { get; private set; }

    public bool Stopped { get; private set; } = true;

    public void Play() => PlayDelayed(0f);

    public void PlayDelayed(float delay)
    {
        PlaySerial++;
        Stopped = false;
        StartTime = World.Time.RealtimeSinceStartup + Math.Max(0f, delay);
    }

    public void Stop() => Stopped = true;

    /// <summary>Playing or waiting to start: true from Play until Stop or, for a clip that does not loop, until it has run its length.</summary>
    public bool IsPlaying
    {
        get
        {
            if (Stopped || PlaySerial == 0 || Clip == null) return false;
            if (Loop || Clip.Length <= 0f) return true;
            double now = World.Time.RealtimeSinceStartup;
            return now < StartTime + Clip.Length / Math.Max(Pitch, 0.01f);
        }
    }

    internal override void Activate() => World.Audio.Sources.Add(this);

    internal override void Deactivate()
    {
        World.Audio.Sources.Remove(this);
        Stopped = true;
    }

    internal override Component CloneShallow()
    {
        var copy = (AudioSource)base.CloneShallow();
        ((IRegistered)copy).RegistrySlot = -1;
        copy.PlaySerial = 0;
        copy.Stopped = true;
        return copy;
    }
}

/// <summary>The sounding state of a world, for the host's audio output.</summary>
public sealed class AudioSettings
{
    public Registry<AudioSource> Sources { get; } = new();
}

public enum HapticPreset { Selection, LightImpact, HeavyImpact, RigidImpact }

/// <summary>Short vibration patterns. On a desktop: a connected gamepad's rumble; nothing without one.</summary>
public interface IHaptics
{
    void Play(HapticPreset preset);
}
