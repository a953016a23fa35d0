/*
 * Shows a finished match's results and turns them into quest progress, a possible best score and
 * experience. CheckEndMenu opens the menu and has the game work out the rewards;
 * ShowPlayerStatisticPanelEndMenu writes the numbers, sets the bar at the old experience, starts
 * XPAnimationEndMenu and only then pays the experience in. That coroutine brings up the buttons
 * when the bar is done, so the ways on stay hidden until it ends. currentVideoAdsCoin carries the
 * match's coins to the video request and to the payment after it.
 */
using System.Collections;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The end menu: the match's results, the experience bar filling level by level, the offer to double the
/// coins for a video, and the ways on (home, play again, quests).
/// </summary>
public sealed partial class MenuUIManager
{
    /// <summary>The end menu's widgets.</summary>
    public EndMenuView endMenuView = null!;

    /// <summary>The coins a double-coin video adds: the match's earned coins.</summary>
    public int currentVideoAdsCoin;

    private static readonly WaitForSeconds CoinsFlyWait = new(1.3f);

    /// <summary>The end menu opens, the camera goes to its menu place, and the rewards are worked out (which fills the panel).</summary>
    public void CheckEndMenu(float pTimeAlive)
    {
        ShowMenu(MenuType.EndMenu);
        Game.SetMainCameraOrthographic(GameManager.GameState.Menu);
        Game.SetMainCameraPosition(GameManager.GameState.Menu);
        Game.CalculatePlayerStatisticPanel();
    }

    public void ShowPlayerStatisticPanelEndMenu(int score, int totalKills, float timeAlive, int earnedCoin, int lastMass, int earnedXP, int battleRoyalePos, int earnedTrophies)
    {
        var gm = Game;
        // The same widgets serve every match, so whatever only some results show is hidden first
        // and the spacing reset; the buttons return at the end of XPAnimationEndMenu.
        endMenuView.playerStatisticPanelEndMenu.GameObject.SetActive(true);
        endMenuView.battleRoyalePositionTextEndMenu.GameObject.SetActive(false);
        endMenuView.newRecordTextEndMenu.GameObject.SetActive(false);
        endMenuView.doubleCoinButtonEndMenu.GameObject.SetActive(false);
        endMenuView.buttonsPanelEndMenu.SetActive(false);
        endMenuView.questButtonEndMenu.GameObject.SetActive(false);
        endMenuView.statisticPanelLayoutGroupEndMenu.Spacing = 0f;
        endMenuView.rewardedPanelLayoutGroupEndMenu.Spacing = 0f;

        if (gm.currentGameMode == GameManager.GameMode.BattleRoyale)
        {
            endMenuView.battleRoyalePositionTextEndMenu.GameObject.SetActive(true);
            endMenuView.battleRoyalePositionTextEndMenu.SetFormat("# {0}", battleRoyalePos);
            endMenuView.statisticPanelLayoutGroupEndMenu.Spacing = -30f;
            if (battleRoyalePos <= 1) Quests.ProgressQuest(QuestManager.QuestType.WinBattleRoyale, gm.currentGameMode, 0);
        }
        // The coins are counted before the badge is checked, so the badge takes them into account.
        Quests.ProgressQuest(QuestManager.QuestType.EarnCoin, gm.currentGameMode, earnedCoin);
        CheckQuestButtonNotificationEndMenu();

        endMenuView.highestScoreValueTextEndMenu.SetFormat("{0}", TextArg.Grouped(score));
        endMenuView.totalKillsValueTextEndMenu.SetNumber(totalKills);
        endMenuView.timeAliveValueTextEndMenu.Value = TimeAlive(timeAlive);
        endMenuView.earnedCoinValueTextEndMenu.SetFormat("+{0}", TextArg.Grouped(earnedCoin));
        endMenuView.earnedTrophyValueTextEndMenu.SetFormat("+{0}", TextArg.Grouped(earnedTrophies));
        endMenuView.earnedXPValueTextEndMenu.SetFormat(earnedXPTextFormat, earnedXP);

        // Only a higher score is a record; equalling the best one shows no label.
        if (Profile.BestScore < score)
        {
            Profile.BestScore = score;
            endMenuView.newRecordTextEndMenu.GameObject.SetActive(true);
        }

        bool offerDouble = false;
        if (Ads.CheckRewardedVideo())
        {
            // Set only when a video is ready, which is also the only case where the double button
            // can appear. 2,999 coins still get the offer, 3,000 do not.
            currentVideoAdsCoin = earnedCoin;
            offerDouble = earnedCoin < 3000;
        }

        // The order matters: the bar starts from Profile.Xp, so paying the experience before this
        // call would start it where it should end.
        CheckLevelBarEndMenu();
        StartCoroutine(XPAnimationEndMenu(earnedXP, offerDouble));
        Profile.Pay(EarnType.XP, earnedXP);

        gm.CheckLast5ScoreSum();
        Quests.SaveProgress();
    }

    /// <summary>The bar from the experience stored before this match; both ends are offset by 2, and the top level shows its last range.</summary>
    public void CheckLevelBarEndMenu()
    {
        var gm = Game;
        var table = gm.levelXPValues;
        int level = gm.GetPlayerLevel();
        endMenuView.rewardLevelValueTextEndMenu.SetFormat(levelTextFormat, level + 1);
        // A range needs two thresholds; with a shorter table only the level text is set.
        if (table.Length < 2) return;
        // The top level has no next threshold, so it borrows the range below: with 5 entries,
        // level 4 uses table[3] to table[4]. The text above is already written and keeps the true
        // level.
        if (level == table.Length - 1) level--;
        var bar = endMenuView.rewardLevelXPSliderEndMenu;
        bar.MinValue = table[level];
        // With thresholds 0 and 100 and 40 experience, the bar runs from 0 to 102 and stands at
        // 42.
        bar.MaxValue = table[level + 1] + 2;
        bar.SetValueWithoutNotify(Profile.Xp + 2);
    }

    /// <summary>The coins fly, then the bar fills in segments of at most 0.8 s, one per level crossed; then the way on.</summary>
    public IEnumerator XPAnimationEndMenu(int pXP, bool pIsShowDoubleCoinButton)
    {
        var gm = Game;
        var table = gm.levelXPValues;
        var bar = endMenuView.rewardLevelXPSliderEndMenu;
        // Kept in a local and raised as the bar crosses thresholds, so the experience paid in
        // meanwhile does not move it.
        int level = gm.GetPlayerLevel();
        float remaining = pXP;
        yield return null;

        AnimatedCurrienciesTween(endMenuView.earnedCoinImageEndMenu.Transform.Position, infoBarView.coinImageInfoPanel.Transform.Position, EarnType.Coin);
        yield return CoinsFlyWait;

        int last = table.Length - 1;
        while (level < last)
        {
            endMenuView.rewardLevelValueTextEndMenu.SetFormat(levelTextFormat, level + 1);
            // Each pass aims at the bar's present value plus what is still to be added, and
            // restarts the 0.8 s clock.
            float target = bar.Value + remaining, t = 0f;
            bool crossed = false;
            while (true)
            {
                float f = Math.Clamp(PingPong(t, 0.8f) / 0.8f, 0f, 1f);
                // Moves from the current value, not from the segment's start: at f = 0.5 half of
                // the gap still left closes in that frame, so the fill speeds up and then settles.
                bar.Value = bar.Value + f * (target - bar.Value);
                if (bar.Value >= table[level + 1])
                {
                    // What is left is measured before the bar is put on the threshold, because the
                    // next pass builds its target from both.
                    remaining = target - bar.Value;
                    bar.MinValue = table[level + 1];
                    bar.Value = table[level + 1];
                    level++;
                    // At the last level there is no further entry, so both ends become the same
                    // threshold and the outer loop stops.
                    bar.MaxValue = level < last ? table[level + 1] : table[level];
                    crossed = true;
                    break;
                }
                t += Time.DeltaTime;
                if (t >= 0.8f) break;
                yield return null;
            }
            // The time ran out without reaching a threshold, so the experience is used up within
            // this level.
            if (!crossed) break;
        }
        // The loop writes the level only at the start of a pass, so reaching the top, or starting
        // there, needs it written here.
        if (level >= last) endMenuView.rewardLevelValueTextEndMenu.SetFormat(levelTextFormat, level + 1);

        CheckLevelUp(MenuType.EndMenu);
        endMenuView.buttonsPanelEndMenu.SetActive(true);
        endMenuView.questButtonEndMenu.GameObject.SetActive(true);
        if (pIsShowDoubleCoinButton)
        {
            endMenuView.doubleCoinButtonEndMenu.GameObject.SetActive(true);
            endMenuView.rewardedPanelLayoutGroupEndMenu.Spacing = -30f;
        }
    }

    /// <summary>
    /// Rises from 0 to length and falls back: with length 0.8, t = 0.2 gives 0.2 and t = 1.0 gives
    /// 0.6. The fill stops at 0.8 and so uses only the rising half.
    /// </summary>
    private static float PingPong(float t, float length) => length - MathF.Abs(t % (2f * length) - length);

    /// <summary>
    /// Also called on the way back from the quest menu, where the completed quests may have
    /// changed.
    /// </summary>
    public void CheckQuestButtonNotificationEndMenu() =>
        endMenuView.questButtonNotificationEndMenu.GameObject.SetActive(Quests.AnyQuestCompleted());

    public void ClickGetDoubleButtonEndMenu()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        // Asked again here, since the video's readiness was last checked before the animation.
        if (Ads.CheckRewardedVideo())
            Ads.ShowRewardedVideoAds(AdsManager.VideoAdType.DoubleCoin, currentVideoAdsCoin, null);
    }

    /// <summary>A watched double-coin video: the match's coins are paid once more (they were already paid once).</summary>
    public void SuccessDoubleCoinVideoAds()
    {
        Profile.Pay(EarnType.Coin, currentVideoAdsCoin);
        // The long factor keeps the doubling from overflowing an int; 1,500 coins show as +3,000.
        endMenuView.earnedCoinValueTextEndMenu.SetFormat("+{0}", TextArg.Grouped(2L * currentVideoAdsCoin));
        endMenuView.doubleCoinButtonEndMenu.GameObject.SetActive(false);
        endMenuView.rewardedPanelLayoutGroupEndMenu.Spacing = 0f;
        StartCoroutine(AnimatedCurrenciesTweenWaitFrameEndMenu());
        Audio.PlaySound(AudioManager.SoundType.Collect);
        Quests.ProgressQuest(QuestManager.QuestType.EarnCoin, Game.currentGameMode, currentVideoAdsCoin);
        CheckQuestButtonNotificationEndMenu();
    }

    public IEnumerator AnimatedCurrenciesTweenWaitFrameEndMenu()
    {
        // A frame passes between the spacing change in SuccessDoubleCoinVideoAds and the reading
        // of the coin's position.
        yield return null;
        AnimatedCurrienciesTween(endMenuView.earnedCoinImageEndMenu.Transform.Position, infoBarView.coinImageInfoPanel.Transform.Position, EarnType.Coin);
    }

    public void ClickHomeButtonEndMenu()
    {
        Audio.PlaySound(AudioManager.SoundType.Click);
        endMenuView.playerStatisticPanelEndMenu.GameObject.SetActive(false);
        HideMenu(MenuType.EndMenu);
        CheckMainMenu();
        Game.ChangeGameState(GameManager.GameState.Menu);
    }

    public void ClickRespawnButtonEndMenu()
    {
        endMenuView.playerStatisticPanelEndMenu.GameObject.SetActive(false);
        HideMenu(MenuType.EndMenu);
        // The game state is left as it is; Connecting returns it to Menu if the internet check
        // fails.
        ClickGameModeButton((int)Game.currentGameMode); // plays the click
    }

    /// <summary>Hours (of the day), minutes and seconds, two digits each.</summary>
    public static string TimeAlive(float seconds)
    {
        // Fractions are cut off: 3725.9 s gives 01:02:05. Hours wrap after a day, so 90,000 s
        // gives 01:00:00.
        int whole = (int)seconds;
        return $"{whole / 3600 % 24:00}:{whole / 60 % 60:00}:{whole % 60:00}";
    }
}
