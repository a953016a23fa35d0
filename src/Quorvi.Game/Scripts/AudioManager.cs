using Quorvi.Engine.Audio;
using Quorvi.Engine.Core;

namespace Quorvi.Game.Scripts;

/// <summary>A track of in-match music with the volume it plays at.</summary>
public readonly record struct MusicClip(AudioClip clip, float volume);

/// <summary>
/// Every sound effect, the menu and in-match music, and the haptic patterns. Callers name a sound by its
/// type; the player's "Sound", "Music" and "Vibration" settings decide what is heard and felt, and a run
/// of food eaten in quick succession climbs in pitch.
/// </summary>
public sealed partial class AudioManager : GameBehaviour
{
    public enum SoundType
    {
        EatFood = 0, EatMegaFood = 1, EatGhostFood = 2, Kill = 3, Death = 4, Boost = 5, Bomb = 6, AbsorbPlayer = 7, AbsorbAI = 8,
        AreaShrink = 9, Click = 10, Collect = 11, Purchase = 12, NotEnough = 13, SpinReward = 14, LevelUP = 15, QuestCompleted = 16,
    }

    public enum MusicType { Menu = 0, InGame = 1 }

    public float eatFoodPitchTimer;
    public float eatFoodPitchMultiplier;
    public bool isMusicEnabled, isSoundEnabled, isVibrationEnabled;

    public AudioSource? eatFoodAudioSource, eatMegaFoodAudioSource, eatGhostFoodAudioSource, killAudioSource, deathAudioSource,
        boostAudioSource, bombAudioSource, absorbPlayerAudioSource, absorbAIAudioSource, areaShrinkAudioSource, clickAudioSource,
        collectAudioSource, purchaseAudioSource, notEnoughAudioSource, spinRewardAudioSource, levelUPAudioSource, questCompletedAudioSource;

    public AudioSource? menuMusicAudioSource, inGameMusicAudioSource;

    public AudioSource? eatFoodAudioSourceTemplate, eatMegaFoodAudioSourceTemplate, eatGhostFoodAudioSourceTemplate, killAudioSourceTemplate,
        deathAudioSourceTemplate, boostAudioSourceTemplate, bombAudioSourceTemplate, absorbPlayerAudioSourceTemplate, absorbAIAudioSourceTemplate,
        areaShrinkAudioSourceTemplate, clickAudioSourceTemplate, collectAudioSourceTemplate, purchaseAudioSourceTemplate,
        notEnoughAudioSourceTemplate, spinRewardAudioSourceTemplate, levelUPAudioSourceTemplate, questCompletedAudioSourceTemplate;

    public AudioSource? menuMusicAudioSourceTemplate, inGameMusicAudioSourceTemplate;

    public MusicClip[] inGameMusicClips = Array.Empty<MusicClip>();

    /// <summary>The effect sources in <see cref="SoundType"/> order, filled by <see cref="SpawnAudioSources"/>.</summary>
    private readonly AudioSource?[] effectSources = new AudioSource?[17];

    protected override void Awake()
    {
        var events = Events;
        events.Eaten += OnFoodEaten;
        events.Killed += OnMonsterKilled;
        events.Contact += OnMonsterContact;
    }

    /// <summary>The human hears what it eats.</summary>
    private void OnFoodEaten(FoodEaten e)
    {
        if (!e.eaterIsHuman) return;
        switch (e.kind)
        {
            case FoodKind.Food: PlaySound(SoundType.EatFood); break;
            case FoodKind.MegaFood: PlaySound(SoundType.EatMegaFood); break;
            case FoodKind.GhostBonus: PlaySound(SoundType.EatGhostFood); break;
        }
    }

    private void OnMonsterKilled(MonsterKilled e)
    {
        if (e.killerIsHuman) PlaySound(SoundType.Kill);
    }

    /// <summary>A drain sounds one way when the human drains and another when the human is drained; two computer monsters are silent.</summary>
    private void OnMonsterContact(MonsterContact e)
    {
        if (e.result.kind != Rules.ContactKind.Drain) return;
        if (e.winnerIsHuman) PlaySound(SoundType.AbsorbPlayer);
        else if (e.loserIsHuman) PlaySound(SoundType.AbsorbAI);
    }

    /// <summary>Once, at loading: the sources are made from their templates, then the settings are read.</summary>
    public void Initialize()
    {
        SpawnAudioSources();
        CheckPrefs();
    }

    public void SpawnAudioSources()
    {
        var templates = new[]
        {
            eatFoodAudioSourceTemplate, eatMegaFoodAudioSourceTemplate, eatGhostFoodAudioSourceTemplate, killAudioSourceTemplate,
            deathAudioSourceTemplate, boostAudioSourceTemplate, bombAudioSourceTemplate, absorbPlayerAudioSourceTemplate,
            absorbAIAudioSourceTemplate, areaShrinkAudioSourceTemplate, clickAudioSourceTemplate, collectAudioSourceTemplate,
            purchaseAudioSourceTemplate, notEnoughAudioSourceTemplate, spinRewardAudioSourceTemplate, levelUPAudioSourceTemplate,
            questCompletedAudioSourceTemplate,
        };
        for (int i = 0; i < templates.Length; i++) effectSources[i] = Spawn(templates[i]);
        (eatFoodAudioSource, eatMegaFoodAudioSource, eatGhostFoodAudioSource, killAudioSource, deathAudioSource, boostAudioSource) =
            (effectSources[0], effectSources[1], effectSources[2], effectSources[3], effectSources[4], effectSources[5]);
        (bombAudioSource, absorbPlayerAudioSource, absorbAIAudioSource, areaShrinkAudioSource, clickAudioSource, collectAudioSource) =
            (effectSources[6], effectSources[7], effectSources[8], effectSources[9], effectSources[10], effectSources[11]);
        (purchaseAudioSource, notEnoughAudioSource, spinRewardAudioSource, levelUPAudioSource, questCompletedAudioSource) =
            (effectSources[12], effectSources[13], effectSources[14], effectSources[15], effectSources[16]);
        menuMusicAudioSource = Spawn(menuMusicAudioSourceTemplate);
        inGameMusicAudioSource = Spawn(inGameMusicAudioSourceTemplate);
    }

    private AudioSource? Spawn(AudioSource? template)
    {
        if (template == null) return null;
        var copy = World.Instantiate(template, Transform);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return copy;
    }

    /// <summary>Reads the three settings; music switched off stops the menu music at once.</summary>
    public void CheckPrefs()
    {
        isMusicEnabled = Profile.Music;
        if (!isMusicEnabled) StopMenuMusic();
        isSoundEnabled = Profile.Sound;
        isVibrationEnabled = Profile.Vibration;
    }

    /// <summary>The vibration first (it does not depend on sound), then the sound if sound is on.</summary>
    public void PlaySound(SoundType pSoundType)
    {
        PlayVibration(pSoundType);
        if (!isSoundEnabled) return;
        switch (pSoundType)
        {
            case SoundType.EatFood: PlayEatFoodSound(); break;
            case SoundType.AreaShrink: PlayAreaShrinkSound(); break;
            default: effectSources[(int)pSoundType]?.Play(); break;
        }
    }

    /// <summary>The crunch gets higher with every food eaten within 0.3 s of the last, and softer as the human grows.</summary>
    public void PlayEatFoodSound()
    {
        var source = eatFoodAudioSource;
        var human = Game.playerInGame;
        if (source != null)
        {
            source.Pitch = 1f + eatFoodPitchMultiplier;
            float volume = human == null ? 0.3f : 0.3f - human.currentMass / (3f * human.maxMass);
            source.Volume = MathF.Max(volume, 0.1f);
            source.Play();
        }
        eatFoodPitchTimer = 0.3f;
        if (eatFoodPitchMultiplier < 2f) eatFoodPitchMultiplier += 0.2f;
    }

    /// <summary>The safe area's warning sounds half a second after the call.</summary>
    public void PlayAreaShrinkSound() => areaShrinkAudioSource?.PlayDelayed(0.5f);

    protected override void Update()
    {
        if (Game == null || Game.currentGameState != GameManager.GameState.Game) return;
        eatFoodPitchTimer = eatFoodPitchTimer - Time.DeltaTime > 0f ? eatFoodPitchTimer - Time.DeltaTime : 0f;
        if (eatFoodPitchTimer == 0f) eatFoodPitchMultiplier = 0f;
    }
}
