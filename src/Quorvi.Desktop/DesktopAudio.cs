using Quorvi.Engine.Audio;
using Quorvi.Engine.Core;
using Quorvi.Engine.Services;
using Quorvi.Game.Content;
using Raylib_cs;

namespace Quorvi.Desktop;

/// <summary>
/// Makes the game's audio sources heard: a source's new play starts its clip from the beginning (after its
/// delay), a stop or a switched-off object silences it, volume and pitch follow the source. Effects are
/// loaded whole, music is streamed. With no sound device nothing is loaded and the game runs silent.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private sealed class Voice
    {
        public int SeenSerial;
        public bool Started;
        public AudioClip? Clip;
    }

    private readonly bool ready;
    private readonly Dictionary<string, Sound> sounds = new();
    private readonly Dictionary<string, Music> streams = new();
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = new();
    private readonly HashSet<AudioSource> live = new(ReferenceEqualityComparer.Instance);

    public DesktopAudio(bool deviceReady) => ready = deviceReady;

    public void Update(World world, bool paused)
    {
        if (!ready) return;
        double now = world.Time.RealtimeSinceStartup;
        live.Clear();
        foreach (var source in world.Audio.Sources)
        {
            live.Add(source);
            if (!voices.TryGetValue(source, out var voice))
            {
                voice = new Voice();
                voices[source] = voice;
            }
            Drive(source, voice, now, paused);
        }
        // Sources whose objects went away fall silent.
        gone.Clear();
        foreach (var (source, voice) in voices)
            if (!live.Contains(source)) { Silence(voice); gone.Add(source); }
        foreach (var source in gone) voices.Remove(source);
        foreach (var music in streams.Values) Raylib.UpdateMusicStream(music);
    }

    private void Drive(AudioSource source, Voice voice, double now, bool paused)
    {
        if (source.PlaySerial != voice.SeenSerial)
        {
            Silence(voice);
            voice.SeenSerial = source.PlaySerial;
            voice.Started = false;
        }
        if (source.Stopped || source.Clip == null)
        {
            Silence(voice);
            return;
        }
        if (!voice.Started && now >= source.StartTime && !paused)
        {
            voice.Clip = source.Clip;
            voice.Started = true;
            Start(source);
        }
        if (voice.Started && voice.Clip != null) Adjust(voice.Clip, source, paused);
    }

    private void Start(AudioSource source)
    {
        var clip = source.Clip!;
        if (clip.IsStream)
        {
            var music = StreamOf(clip);
            if (music.FrameCount == 0) return;
            music.Looping = source.Loop;
            streams[clip.Path] = music;
            Raylib.SetMusicVolume(music, source.Volume);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            var sound = SoundOf(clip);
            if (sound.FrameCount == 0) return;
            Raylib.SetSoundVolume(sound, source.Volume);
            Raylib.SetSoundPitch(sound, source.Pitch);
            Raylib.PlaySound(sound);
        }
    }

    private void Adjust(AudioClip clip, AudioSource source, bool paused)
    {
        if (!clip.IsStream || !streams.TryGetValue(clip.Path, out var music)) return;
        Raylib.SetMusicVolume(music, source.Volume);
        if (paused) Raylib.PauseMusicStream(music);
        else Raylib.ResumeMusicStream(music);
    }

    private void Silence(Voice voice)
    {
        if (!voice.Started || voice.Clip == null) return;
        if (voice.Clip.IsStream && streams.TryGetValue(voice.Clip.Path, out var music)) Raylib.StopMusicStream(music);
        else if (sounds.TryGetValue(voice.Clip.Path, out var sound)) Raylib.StopSound(sound);
        voice.Started = false;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Path, out var sound)) return sound;
        // a clip whose file failed its check at loading (said then) never reaches the decoder
        sound = clip.Problem == null ? Raylib.LoadSound(ContentPaths.Of(clip.Path)) : default;
        if (sound.FrameCount == 0 && clip.Problem == null) DevLog.Line($"audio: {clip.Path} cannot be played; that sound stays silent");
        sounds[clip.Path] = sound;
        return sound;
    }

    private Music StreamOf(AudioClip clip)
    {
        if (streams.TryGetValue(clip.Path, out var music)) return music;
        music = clip.Problem == null ? Raylib.LoadMusicStream(ContentPaths.Of(clip.Path)) : default;
        if (music.FrameCount == 0 && clip.Problem == null) DevLog.Line($"audio: {clip.Path} cannot be played; that music stays silent");
        streams[clip.Path] = music;
        return music;
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var s in sounds.Values) if (s.FrameCount != 0) Raylib.UnloadSound(s);
        foreach (var m in streams.Values) if (m.FrameCount != 0) Raylib.UnloadMusicStream(m);
    }
}

/// <summary>
/// The four haptic patterns as short rumbles of the first gamepad; nothing without one. On Linux the kernel's
/// force feedback drives it, since the GLFW build of raylib that ships for the desktop cannot rumble (it answers
/// each call with a warning). Elsewhere raylib is asked, with warnings held back and the log saying so once.
/// </summary>
internal sealed class GamepadHaptics : IHaptics, IDisposable
{
    private readonly Haptics.EvdevGamepad? evdev = Haptics.EvdevRumble.Supported
        ? new Haptics.EvdevGamepad(Haptics.EvdevRumble.SysfsInput, Haptics.EvdevRumble.DevInput, () => Raylib.GetGamepadName_(0), () => Environment.TickCount64, DevLog.Line)
        : null;
    private bool told;

    public void Play(HapticPreset preset)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        // left = the strong motor, right = the weak one, 0..1
        var (left, right, seconds) = preset switch
        {
            HapticPreset.Selection => (0.15f, 0.15f, 0.04f),
            HapticPreset.LightImpact => (0.35f, 0.25f, 0.07f),
            HapticPreset.HeavyImpact => (0.9f, 0.75f, 0.2f),
            _ => (0.55f, 0.95f, 0.09f),
        };
        if (evdev != null)
        {
            evdev.Play(left, right, seconds);
            return;
        }
        if (!told)
        {
            told = true;
            DevLog.Line("haptics: the gamepad is asked to rumble; raylib's GLFW desktop build ignores it");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetGamepadVibration(0, left, right, seconds);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning); // the level the host runs at
    }

    public void Dispose() => evdev?.Dispose();
}
