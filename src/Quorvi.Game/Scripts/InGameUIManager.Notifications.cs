/*
 * Drives three timed displays: the banner's notices, the arena's closing countdown and the quest
 * notice. The first two are hand-written enumerators handed to StartCoroutine: each MoveNext does
 * one step and leaves the wait before the next in Current. A banner notice goes from
 * ShowCustomNotification to a free NoticeRun, which calls ShowNotice, waits, then calls EndNotice;
 * for a tag win that last call also ends the round. Notices share one banner and the
 * isKillNotification flag, which keeps the battle-royale timer from writing over a kill. The quest
 * notice uses Invoke instead.
 */
using System.Collections;
using Quorvi.Engine.Core;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class InGameUIManager
{
    private static readonly WaitForSeconds OneSecond = new(1f);
    /// <summary>
    /// Grows only when no run in it is free, so notices that do not overlap keep using the same
    /// one.
    /// </summary>
    private readonly List<NoticeRun> notices = new();
    private ClosingCountdown? closingCountdown;
    private Coroutine closingRun;

    /// <summary>A notice for the banner; a kill notice is dropped while the break-time countdown shows.</summary>
    public void ShowCustomNotification(NotificationType type, string? name, TagModeColor winColor)
    {
        if (type == NotificationType.KillNotification && IsBreakTimeNotificationShowing) return;
        ShowCustomNotificationAnim(type, name, winColor);
    }

    /// <summary>The notice sequence; several can run at once (a second kill replaces the text, the first hides the banner).</summary>
    public void ShowCustomNotificationAnim(NotificationType type, string? name, TagModeColor winColor)
    {
        NoticeRun? run = null;
        foreach (var n in notices)
            if (!n.Busy) { run = n; break; }
        if (run == null)
        {
            run = new NoticeRun(this);
            notices.Add(run);
        }
        // Restart marks the run busy before its first step, so another notice asked for meanwhile
        // takes a different run.
        StartCoroutine(run.Restart(type, name, winColor));
    }

    private void ShowNotice(NotificationType type, string? name, TagModeColor winColor)
    {
        hudView.customNotification.GameObject.SetActive(true);
        switch (type)
        {
            case NotificationType.KillNotification:
                hudView.customNotification.Color = scoreBoardDefaultColor;
                hudView.customNotificationText.SetFormat(killNotificationTextFormat, name);
                isKillNotification = true;
                break;
            case NotificationType.TagModeEndNotification:
                hudView.customNotification.Color = TagTint(winColor);
                hudView.customNotificationText.SetFormat(TagModeEndNotificationTextFormat, Localization.Translate(TagColourPhrases[(int)winColor]));
                Gm.playerInGame.currentBreakTime = 0f;
                break;
            default:
                // Any other type opens the banner with no text and keeps the colour it last had.
                hudView.customNotificationText.SetChars(default);
                break;
        }
    }

    private void EndNotice(NotificationType type)
    {
        // Banner and flag are shared, so this hides whatever is showing. In battle royale the next
        // one-second check brings the banner back, since the cleared flag lets it write again.
        hudView.customNotification.GameObject.SetActive(false);
        isKillNotification = false;
        if (type != NotificationType.TagModeEndNotification) return;
        // One colour has taken everybody: the round ends for all, and the next match is a new arena.
        var gm = Gm;
        for (int i = 0; i < gm.playerList.Count; i++)
        {
            var p = gm.playerList[i];
            // Monsters already inactive are passed over; null means no killer, as when the human
            // leaves through the exit panel.
            if (p.GameObject.ActiveSelf) p.TakingDamage(null);
        }
        gm.lastGameMode = GameMode.Last;
    }

    /// <summary>One notice: show, wait (4 s for a tag win, 2 s otherwise), hide. Reused, so notices make no garbage.</summary>
    private sealed class NoticeRun(InGameUIManager hud) : IEnumerator
    {
        private static readonly WaitForSeconds Short = new(2f), Long = new(4f);
        private NotificationType type;
        private string? name;
        private TagModeColor colour;
        /// <summary>
        /// −1 is idle, 0 is about to show, 1 is waiting to hide.
        /// </summary>
        private int stage = -1;

        public bool Busy => stage >= 0;

        public object? Current { get; private set; }

        public NoticeRun Restart(NotificationType pType, string? pName, TagModeColor pColour)
        {
            type = pType;
            name = pName;
            colour = pColour;
            stage = 0;
            return this;
        }

        /// <summary>
        /// The first call shows the notice and returns true with the wait in Current; the second
        /// comes after the wait, hides it and returns false, which ends the coroutine.
        /// </summary>
        public bool MoveNext()
        {
            if (stage == 0)
            {
                hud.ShowNotice(type, name, colour);
                Current = type == NotificationType.TagModeEndNotification ? Long : Short;
                stage = 1;
                return true;
            }
            if (stage == 1)
            {
                stage = -1;
                hud.EndNotice(type);
            }
            stage = -1;
            return false;
        }

        public void Reset() => stage = 0;
    }

    // ---- the arena closing (free-for-all and teams) ----

    /// <summary>No break can start now; the panel counts 3, 2, 1 and then every monster dies.</summary>
    public void CloseArena()
    {
        Gm.playerInGame.currentBreakTime = 0f;
        closingCountdown ??= new ClosingCountdown(this);
        // The old coroutine must stop before Restart: both would step the same object, and two
        // callers advancing one step field would rush the count.
        StopClosingCountdown();
        closingRun = StartCoroutine(closingCountdown.Restart());
    }

    private void StopClosingCountdown() => StopCoroutine(closingRun);

    private sealed class ClosingCountdown(InGameUIManager hud) : IEnumerator
    {
        private int step;

        public object? Current { get; private set; }

        public ClosingCountdown Restart()
        {
            step = 0;
            return this;
        }

        /// <summary>
        /// Steps 0, 1 and 2 write 3, 2 and 1, a second each; the fourth call hides the panel and
        /// calls ClosingArena, about three seconds after the start. EndGame stops this coroutine
        /// before calling ClosingArena itself, so the countdown does not call it a second time.
        /// </summary>
        public bool MoveNext()
        {
            if (step < 3)
            {
                if (step == 0) hud.hudView.closingArenaPanel.GameObject.SetActive(true);
                hud.hudView.closingArenaRemainingTimeText.SetNumber(3 - step);
                step++;
                Current = OneSecond;
                return true;
            }
            hud.hudView.closingArenaPanel.GameObject.SetActive(false);
            hud.Game.ClosingArena();
            return false;
        }

        public void Reset() => step = 0;
    }

    // ---- quests ----

    public void ShowQuestCompletedNotification(string pText)
    {
        hudView.questCompletedNotification.GameObject.SetActive(true);
        hudView.questCompletedNotificationText.Value = pText;
        // Drops the hide still pending from an earlier quest; without this, a quest completed 1.5
        // s after another would show for only 0.5 s.
        CancelInvoke(nameof(HideQuestCompletedNotification));
        Invoke(nameof(HideQuestCompletedNotification), 2f);
    }

    public void HideQuestCompletedNotification() => hudView.questCompletedNotification.GameObject.SetActive(false);
}
