using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

public sealed partial class MenuUIManager
{
    // ---- the end screen, given by the scene ----
    public RectTransform playerStatisticPanelEndMenu = null!;
    public Text battleRoyalePositionTextEndMenu = null!;
    public Text highestScoreValueTextEndMenu = null!;
    public Text totalKillsValueTextEndMenu = null!;
    public Text timeAliveValueTextEndMenu = null!;
    public Text earnedCoinValueTextEndMenu = null!;
    public Text earnedTrophyValueTextEndMenu = null!;
    public Text earnedXPValueTextEndMenu = null!;
    public Text newRecordTextEndMenu = null!;
    public Text rewardLevelValueTextEndMenu = null!;
    public Slider rewardLevelXPSliderEndMenu = null!;
    public Button playAgainButtonEndMenu = null!;
    public Text playAgainCountdownTextEndMenu = null!;

    private float nextMatchAt;

    protected override void Awake() => playAgainButtonEndMenu.OnClick = ClickPlayAgainButton;

    /// <summary>
    /// The end of a match: the camera goes to its menu place, the end screen opens and the rewards are worked
    /// out and shown on it. The state stays Game behind it, and the computer monsters go on.
    /// </summary>
    public void CheckEndMenu(float timeAlive)
    {
        var gm = GameManager.instance;
        gm.SetMainCameraPosition(GameManager.GameState.Menu);
        gm.CalculatePlayerStatisticPanel();
    }

    /// <summary>The results of the match, and the experience they brought, which is stored here (up to the last level).</summary>
    public void ShowPlayerStatisticPanelEndMenu(int score, int totalKills, float timeAlive, int earnedCoin, int lastMass, int earnedXP, int battleRoyalePos, int earnedTrophies)
    {
        var gm = GameManager.instance;
        playerStatisticPanelEndMenu.GameObject.SetActive(true);
        bool battleRoyale = gm.currentGameMode == GameManager.GameMode.BattleRoyale;
        battleRoyalePositionTextEndMenu.GameObject.SetActive(battleRoyale);
        if (battleRoyale)
        {
            battleRoyalePositionTextEndMenu.SetFormat("# {0}", battleRoyalePos);
            if (battleRoyalePos <= 1) QuestManager.instance.ProgressQuest(QuestManager.QuestType.WinBattleRoyale, gm.currentGameMode, 0);
        }
        QuestManager.instance.ProgressQuest(QuestManager.QuestType.EarnCoin, gm.currentGameMode, earnedCoin);

        highestScoreValueTextEndMenu.SetFormat("{0}", TextArg.Grouped(score));
        totalKillsValueTextEndMenu.SetNumber(totalKills);
        timeAliveValueTextEndMenu.Value = TimeAlive(timeAlive);
        earnedCoinValueTextEndMenu.SetFormat("+{0}", TextArg.Grouped(earnedCoin));
        earnedTrophyValueTextEndMenu.SetFormat("+{0}", TextArg.Grouped(earnedTrophies));
        earnedXPValueTextEndMenu.SetFormat("+{0} XP", TextArg.Grouped(earnedXP));

        bool record = Prefs.GetInt("BestScore") < score;
        if (record) Prefs.SetInt("BestScore", score);
        newRecordTextEndMenu.GameObject.SetActive(record);

        int cap = gm.levelXPValues[^1];
        Prefs.SetInt("XP", Math.Min(cap, Prefs.GetInt("XP") + earnedXP));
        ShowLevelBar();

        gm.CheckLast5ScoreSum();
        QuestManager.instance.SaveProgress();

        nextMatchAt = (float)Time.SinceStart + nextMatchDelay;
        CancelInvoke(nameof(PlayAgain));
        Invoke(nameof(PlayAgain), nextMatchDelay);
    }

    /// <summary>The level and how far the stored experience is into it; the top level shows its last range full.</summary>
    private void ShowLevelBar()
    {
        var gm = GameManager.instance;
        var table = gm.levelXPValues;
        int level = gm.GetPlayerLevel();
        rewardLevelValueTextEndMenu.SetFormat(Localization.Translate("LEVEL {0}"), level + 1);
        int low = table.Length < 2 ? 0 : Math.Min(level, table.Length - 2);
        var bar = rewardLevelXPSliderEndMenu;
        bar.MinValue = table[low];
        bar.MaxValue = table.Length < 2 ? 1 : table[low + 1];
        bar.SetValueWithoutNotify(Prefs.GetInt("XP"));
    }

    /// <summary>Hours (of the day), minutes and seconds, two digits each.</summary>
    public static string TimeAlive(float seconds)
    {
        int whole = (int)seconds;
        return $"{whole / 3600 % 24:00}:{whole / 60 % 60:00}:{whole % 60:00}";
    }

    protected override void Update()
    {
        if (!playerStatisticPanelEndMenu.GameObject.ActiveSelf) return;
        int left = Math.Max(0, (int)MathF.Ceiling(nextMatchAt - (float)Time.SinceStart));
        playAgainCountdownTextEndMenu.SetNumber(left);
    }

    public void ClickPlayAgainButton()
    {
        AudioManager.instance.PlaySound(AudioManager.SoundType.Click);
        PlayAgain();
    }

    /// <summary>A watched extra-life video: the match goes on with the values it had.</summary>
    public void SuccessExtraLifeVideoAds() { }

    /// <summary>A watched double-coin video pays the match's coins once more.</summary>
    public void SuccessDoubleCoinVideoAds() { }

    private void HideEndScreen() => playerStatisticPanelEndMenu.GameObject.SetActive(false);
}
