using Quorvi.Engine.Audio;

namespace Quorvi.Game.Scripts;

public sealed partial class AudioManager
{
    public void PlayMenuMusic()
    {
        if (menuMusicAudioSource != null && !menuMusicAudioSource.IsPlaying) menuMusicAudioSource.Play();
    }

    public void StopMenuMusic()
    {
        if (menuMusicAudioSource != null && menuMusicAudioSource.IsPlaying) menuMusicAudioSource.Stop();
    }

    /// <summary>Each match may get another track: one is drawn whenever the in-match music starts.</summary>
    public void PlayInGameMusic()
    {
        var source = inGameMusicAudioSource;
        if (source == null || source.IsPlaying || inGameMusicClips.Length == 0) return;
        var track = inGameMusicClips[Random.Range(0, inGameMusicClips.Length)];
        source.Clip = track.clip;
        source.Volume = track.volume;
        source.Play();
    }

    public void StopInGameMusic()
    {
        if (inGameMusicAudioSource != null && inGameMusicAudioSource.IsPlaying) inGameMusicAudioSource.Stop();
    }

    /// <summary>The settings' music switch: starts one music when music is on.</summary>
    public void PlayMusic(MusicType pMusicType)
    {
        if (!isMusicEnabled) return;
        if (pMusicType == MusicType.InGame) PlayInGameMusic();
        else PlayMenuMusic();
    }

    public void StopMusic(MusicType pMusicType)
    {
        if (pMusicType == MusicType.InGame) StopInGameMusic();
        else StopMenuMusic();
    }

    /// <summary>The haptic pattern of a sound, when vibration is on; the eat crunch and the interface sounds never vibrate.</summary>
    public void PlayVibration(SoundType pSoundType)
    {
        if (!isVibrationEnabled) return;
        int type = (int)pSoundType;
        if (type < 1 || type > 15) return;
        HapticPreset? preset = pSoundType switch
        {
            SoundType.EatMegaFood or SoundType.AbsorbPlayer or SoundType.AbsorbAI or SoundType.Collect or SoundType.Purchase
                or SoundType.SpinReward or SoundType.LevelUP => HapticPreset.LightImpact,
            SoundType.EatGhostFood => HapticPreset.RigidImpact,
            SoundType.Kill or SoundType.Death => HapticPreset.HeavyImpact,
            SoundType.Boost or SoundType.Bomb => HapticPreset.Selection,
            _ => null,
        };
        if (preset.HasValue) World.Services.Find<IHaptics>()?.Play(preset.Value);
    }
}
