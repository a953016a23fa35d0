using Quorvi.Engine.Services;

namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    // Analytics events go to the development log until the analytics service is in place.

    public void GA_StartLevel() => DevLog.Line($"analytics: start level, mode {currentGameMode}");

    public void GA_LastScoreEvent(int pScore) => DevLog.Line($"analytics: last score {pScore}");

    public void GA_GameModeEvent(string pModeName) => DevLog.Line($"analytics: first {pModeName} match");

    public void GA_PlayerSkillEvent(string pSkillName) => DevLog.Line($"analytics: first match as {pSkillName}");

    public void GA_RateUsEvent() => DevLog.Line("analytics: rate us");
}
