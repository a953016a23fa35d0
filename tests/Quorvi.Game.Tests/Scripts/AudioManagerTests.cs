/*
 * Checks the sounds, vibrations and music that the AudioManager starts, by reading its audio
 * sources and the haptic presets the host records. Tests call PlaySound or PlayMusic and look at
 * the source straight away, running frames just where the time between sounds counts. The manager
 * takes over changed settings in CheckPrefs, so each change of a preference is followed by that
 * call.
 */
using Quorvi.Engine.Audio;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.AudioManager;

namespace Quorvi.Game.Tests.Scripts;

public class AudioManagerTests
{
    [Fact]
    public void Food_eaten_quickly_climbs_in_pitch_up_to_three_times_and_falls_back_after_a_pause()
    {
        using var host = Arena.EmptyField();
        var audio = host.Audio;
        var pitches = new List<float>();
        // Pitch rises by 0.2 per sound from 1, so the eleventh reaches 3 and the twelfth shows the
        // cap. Rounding hides the float error that the repeated additions build up.
        for (int i = 0; i < 12; i++)
        {
            audio.PlaySound(SoundType.EatFood);
            pitches.Add(audio.eatFoodAudioSource!.Pitch);
            host.Step(0.2f);
        }
        Assert.Equal(new[] { 1f, 1.2f, 1.4f, 1.6f, 1.8f, 2f, 2.2f, 2.4f, 2.6f, 2.8f, 3f, 3f }, pitches.Select(p => MathF.Round(p, 3)));
        // The loop already let 0.2 s pass after its last sound, so the pause is 0.55 s in all.
        host.Step(0.35f);
        audio.PlaySound(SoundType.EatFood);
        Assert.Equal(1f, audio.eatFoodAudioSource!.Pitch);
    }

    // mass as a share of maxMass | volume of the crunch
    [Theory]
    [InlineData(0.0f, 0.3f)]
    [InlineData(0.3f, 0.2f)]
    [InlineData(0.6f, 0.1f)]
    [InlineData(1.0f, 0.1f)]
    public void The_crunch_softens_as_the_human_grows_down_to_a_floor(float share, float volume)
    {
        using var host = new HeadlessHost().StartMatch();
        // The expected volumes fit 0.3 less a third of the share: 0.3 gives 0.2 and 0.6 gives 0.1.
        // At 1.0 that would be negative, so the floor of 0.1 applies.
        host.Human.currentMass = (int)(host.Human.maxMass * share);
        host.Audio.PlaySound(SoundType.EatFood);
        Assert.Equal(volume, host.Audio.eatFoodAudioSource!.Volume, 3);
    }

    [Fact]
    public void Sound_off_still_vibrates_and_the_crunch_and_quest_chime_never_vibrate()
    {
        using var host = new HeadlessHost().StartMatch();
        var audio = host.Audio;
        host.Prefs.SetInt("Sound", 0);
        audio.CheckPrefs();
        audio.PlaySound(SoundType.Boost);
        Assert.False(audio.boostAudioSource!.IsPlaying);
        Assert.Equal(new[] { HapticPreset.Selection }, host.Haptics.Played);

        host.Prefs.SetInt("Sound", 1);
        audio.CheckPrefs();
        audio.PlaySound(SoundType.EatFood);
        audio.PlaySound(SoundType.QuestCompleted);
        audio.PlaySound(SoundType.Kill);
        // Played accumulates over the whole test: Selection is from the boost, and of the three
        // sounds since then the kill alone added a preset.
        Assert.Equal(new[] { HapticPreset.Selection, HapticPreset.HeavyImpact }, host.Haptics.Played);
        Assert.True(audio.killAudioSource!.IsPlaying);

        host.Prefs.SetInt("Vibration", 0);
        audio.CheckPrefs();
        audio.PlaySound(SoundType.Death);
        Assert.Equal(2, host.Haptics.Played.Count);
    }

    [Fact]
    public void The_area_warning_sounds_half_a_second_late()
    {
        using var host = new HeadlessHost().StartMatch();
        var source = host.Audio.areaShrinkAudioSource!;
        host.Audio.PlaySound(SoundType.AreaShrink);
        // The start is scheduled on the realtime clock, so the delay can be read without running a
        // frame.
        Assert.Equal(host.World.Time.RealtimeSinceStartup + 0.5, source.StartTime, 3);
    }

    [Fact]
    public void Music_follows_the_game_state_and_the_music_setting()
    {
        using var host = new HeadlessHost().StartMatch();
        var audio = host.Audio;
        var gm = host.Game;
        Assert.True(audio.inGameMusicAudioSource!.IsPlaying);
        Assert.False(audio.menuMusicAudioSource!.IsPlaying);
        gm.ChangeGameState(GameManager.GameState.Menu);
        Assert.True(audio.menuMusicAudioSource.IsPlaying);
        Assert.False(audio.inGameMusicAudioSource.IsPlaying);

        host.Prefs.SetInt("Music", 0);
        audio.CheckPrefs(); // the settings screen turns music off: the menu music stops at once
        Assert.False(audio.menuMusicAudioSource.IsPlaying);
        // With the setting off, even an explicit request must stay silent; once it is on again,
        // the same request plays.
        audio.PlayMusic(MusicType.Menu);
        Assert.False(audio.menuMusicAudioSource.IsPlaying);
        host.Prefs.SetInt("Music", 1);
        audio.CheckPrefs();
        audio.PlayMusic(MusicType.Menu);
        Assert.True(audio.menuMusicAudioSource.IsPlaying);
    }
}
