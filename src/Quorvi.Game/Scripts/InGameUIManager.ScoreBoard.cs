/*
 * Fills the scoreboard and applies the match rules that depend on the standings. Initialize starts
 * a repeating timer on CheckScoreBoard, and a language change calls it too; it goes to the tag
 * board or to the ranked one. A refresh is therefore more than drawing: it can cut a leader's
 * mass, close the arena or announce a tag win. The last two cancel the timer, which runs again
 * from the next Initialize.
 */
using Quorvi.Engine.Core;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class InGameUIManager
{
    /// <summary>
    /// Indexed by the number of a TagModeColor, as tagCounts is, so the order here must match that
    /// enum.
    /// </summary>
    private static readonly string[] TagColourPhrases = { "BLUE", "RED", "GREEN", "PURPLE" };
    private readonly int[] tagCounts = new int[4];
    private static readonly Color HumanRowText = new(0f, 1f, 0f, 1f);

    /// <summary>The rows a mode uses: every row in free-for-all and teams, one per colour in tag.</summary>
    public void InitScoreBoard()
    {
        var gm = Gm;
        switch (gm.currentGameMode)
        {
            case GameMode.FFA:
            case GameMode.Teams:
                foreach (var row in hudView.scoreBarBackgrounds)
                {
                    row.GameObject.SetActive(true);
                    row.Color = scoreBoardDefaultColor;
                }
                break;
            case GameMode.Tag:
                for (int i = 0; i < hudView.scoreBarBackgrounds.Length; i++)
                {
                    // With three colours, rows 0 to 2 are on and the rest are off.
                    hudView.scoreBarBackgrounds[i].GameObject.SetActive(i < gm.tagModeColorCount);
                    hudView.scoreBarBackgrounds[i].Color = scoreBoardDefaultColor;
                }
                break;
        }
    }

    /// <summary>Every 1.25 s: the board from the standings, and the rules that ride on it.</summary>
    public void CheckScoreBoard()
    {
        if (Gm.currentGameMode == GameMode.Tag) CheckTagScoreBoard();
        else CheckRankedScoreBoard();
    }

    private void CheckRankedScoreBoard()
    {
        var gm = Gm;
        gm.CheckFirstPlayer();
        var sorted = gm.GetSortedPlayerList(true);
        // These fixed places need at least eight monsters in the list. A mass cut here shows in
        // the rows below at once, but their order was sorted before it.
        CheckFirstThreePlayer(sorted[0], sorted[1], sorted[2]);
        CheckTenthPlayer(sorted[7]);
        bool teams = gm.currentGameMode == GameMode.Teams;
        bool humanShown = false;
        // The last row is kept apart for the human: with six bars, the top five fill rows 0 to 4.
        int leaders = scoreBarCount - 1;
        for (int i = 0; i < leaders; i++)
        {
            var p = sorted[i];
            bool human = p.playerType == PlayerType.Player;
            humanShown |= human;
            WriteRow(i, i + 1, p, human ? HumanRowText : Color.White, teams);
        }
        int rank = sorted.IndexOf(gm.playerInGame) + 1;
        gm.playerInGame.ChangeRank(rank);
        // A human in third place is already shown, so the last row holds the sixth monster; a
        // human in ninth gets that row, in green with rank 9. The literal 6 fits a scoreBarCount
        // of 6.
        if (humanShown) WriteRow(leaders, 6, sorted[leaders], Color.White, teams);
        else WriteRow(leaders, rank, gm.playerInGame, HumanRowText, teams);
    }

    private void WriteRow(int row, int rank, PlayerController p, Color textColour, bool teams)
    {
        var text = hudView.scoreBarTexts[row];
        text.SetFormat(scoreBoardTextFormat, rank, p.playerName, p.currentMass);
        text.Color = textColour;
        // Painted at each refresh because a row can pass to a monster of the other team; outside
        // teams the colour from InitScoreBoard stays.
        if (teams) hudView.scoreBarBackgrounds[row].Color = p.currentTeamModeColor == TeamModeColor.Red ? scoreBoardRedColor : scoreBoardBlueColor;
    }

    private void CheckTagScoreBoard()
    {
        var gm = Gm;
        Array.Clear(tagCounts);
        foreach (var p in gm.playerList) tagCounts[(int)p.currentTagModeColor]++;
        for (int c = 0; c < tagCounts.Length && c < hudView.scoreBarTexts.Length; c++)
        {
            hudView.scoreBarBackgrounds[c].Color = TagTint((TagModeColor)c);
            hudView.scoreBarTexts[c].SetFormat(scoreBoardTagModeTextFormat, Localization.Translate(TagColourPhrases[c]), tagCounts[c]);
            hudView.scoreBarTexts[c].Color = Color.White;
        }
        for (int c = 0; c < tagCounts.Length; c++)
        {
            // A colour wins once it holds the whole playerCount. During a break the win is only
            // put off: the timer goes on, and a later refresh finds it.
            if (tagCounts[c] < gm.playerCount || gm.isBreakTime) continue;
            ShowCustomNotificationAnim(NotificationType.TagModeEndNotification, null, (TagModeColor)c);
            // Without this the next refresh would announce the same win again 1.25 s later.
            CancelInvoke(nameof(CheckScoreBoard));
        }
    }

    public Color TagTint(TagModeColor colour) => colour switch
    {
        TagModeColor.Blue => scoreBoardBlueColor,
        TagModeColor.Red => scoreBoardRedColor,
        TagModeColor.Green => scoreBoardGreenColor,
        _ => scoreBoardPurpleColor,
    };

    /// <summary>When the top three all hold more than 65 % of their limit, the best-placed computer monster is cut back to 35 % (a ghost is left alone).</summary>
    public void CheckFirstThreePlayer(PlayerController player1, PlayerController player2, PlayerController player3)
    {
        // The limit is cut to a whole number and must be exceeded: for a maxMass of 1001 it is
        // 650, so 651 passes and 650 does not. The reduced mass would be 350.
        if (player1.currentMass <= (int)(player1.maxMass * 0.65f)) return;
        if (player2.currentMass <= (int)(player2.maxMass * 0.65f)) return;
        if (player3.currentMass <= (int)(player3.maxMass * 0.65f)) return;
        // When the first is not a computer monster, the second is taken instead.
        var leader = player1.playerType == PlayerType.AI ? player1 : player2;
        if (leader.currentCharacterType != CharacterType.Circle) return;
        leader.currentMass = (int)(leader.maxMass * 0.35f);
    }

    /// <summary>The monster in eighth place above 10000 closes the arena, while the human plays and no break runs.</summary>
    public void CheckTenthPlayer(PlayerController tenthPlayer)
    {
        var gm = Gm;
        if (tenthPlayer.currentMass <= 10000 || !gm.playerInGame.GameObject.ActiveSelf || gm.isBreakTime) return;
        // The timer stops first, so its next tick cannot ask for the closing again.
        CancelInvoke(nameof(CheckScoreBoard));
        gm.CloseArena();
    }
}
