namespace Quorvi.Game.Scripts;

/// <summary>
/// Sound effects, music and haptics. The settings are read here; the sounds themselves arrive with the
/// audio, so until then the game is silent and these calls only record what would play.
/// </summary>
public sealed class AudioManager : GameBehaviour
{
    public enum SoundType
    {
        EatFood = 0, EatMegaFood = 1, EatGhostFood = 2, Kill = 3, Death = 4, Boost = 5, Bomb = 6, AbsorbPlayer = 7, AbsorbAI = 8,
        AreaShrink = 9, Click = 10, Collect = 11, Purchase = 12, NotEnough = 13, SpinReward = 14, LevelUP = 15, QuestCompleted = 16,
    }

    public enum MusicType { Menu = 0, InGame = 1 }

    public static AudioManager instance = null!;

    public bool isMusicEnabled, isSoundEnabled, isVibrationEnabled;
    public MusicType? playingMusic;
    public SoundType? lastSound;

    public AudioManager()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }

    public void Initialize()
    {
        isMusicEnabled = Prefs.GetInt("Music") == 1;
        isSoundEnabled = Prefs.GetInt("Sound") == 1;
        isVibrationEnabled = Prefs.GetInt("Vibration") == 1;
    }

    public void PlaySound(SoundType pSoundType) => lastSound = pSoundType;

    public void PlayMenuMusic() => playingMusic = MusicType.Menu;

    public void StopMenuMusic()
    {
        if (playingMusic == MusicType.Menu) playingMusic = null;
    }

    public void PlayInGameMusic() => playingMusic = MusicType.InGame;

    public void StopInGameMusic()
    {
        if (playingMusic == MusicType.InGame) playingMusic = null;
    }
}
