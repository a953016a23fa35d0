using Quorvi.Engine.Services.Ads;
using Quorvi.Engine.Services.Analytics;
using Quorvi.Game.Profile;
using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The analytics events: design events for firsts and counts, a progression event at each match's start and
/// end, and the paid ad impressions. Nothing is sent before analytics has started (those events are dropped),
/// and nothing at all without an analytics service or while the player has the log turned off.
/// </summary>
public sealed partial class GameManager
{
    private const string ProgressionLevel = "game";

    /// <summary>The ad impression's fields, filled in place for each one.</summary>
    private readonly EventField[] impressionFields = new EventField[6];

    private IAnalytics? Analytics => World.Services.Find<IAnalytics>();

    /// <summary>Started by <see cref="InitPlugins"/>: the remote configuration is read when needed (<see cref="CheckMaxBreakTime"/>), so only the log starts here, as the player left it.</summary>
    public void InitAnalytics()
    {
        if (Analytics is not { } analytics) return;
        analytics.Enabled = Profile.AnalyticsLog;
        analytics.Initialize();
    }

    /// <summary>The data-protection notice's switch: remembered, and obeyed from the next event on.</summary>
    public void SetAnalyticsLog(bool pOn)
    {
        Profile.AnalyticsLog = pOn;
        if (Analytics is { } analytics) analytics.Enabled = pOn;
    }

    private void DesignEvent(string pName)
    {
        if (Analytics is { IsInitialized: true } analytics) analytics.DesignEvent(pName);
    }

    public void GA_GameModeEvent(string pModeName) => DesignEvent("GameMode:" + pModeName);

    public void GA_PlayerSkillEvent(string pSkillName) => DesignEvent("PlayerSkill:" + pSkillName);

    public void GA_PlayerLevelEvent(int pLevel) => DesignEvent("PlayerLevel:" + pLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void GA_SkinCounterEvent(int pCount) => DesignEvent("UnlockedSkinCount:" + pCount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void GA_FontCounterEvent(int pCount) => DesignEvent("UnlockedFontCount:" + pCount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void GA_SpinWheelCounterEvent(int pCount) => DesignEvent("FreeSpinWheelCount:" + pCount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void GA_MaxScoreEvent(string pStage) => DesignEvent("MaxScore:" + pStage);

    /// <summary>The rate-us panel was shown or answered.</summary>
    public void GA_RateUsEvent() => DesignEvent("RateUs");

    /// <summary>Every match start, with the game's version.</summary>
    public void GA_StartLevel()
    {
        if (Analytics is { IsInitialized: true } analytics) analytics.ProgressionEvent(ProgressionStatus.Start, Platform.Version, ProgressionLevel);
    }

    public void GA_EndLevel(int pScore)
    {
        if (Analytics is { IsInitialized: true } analytics) analytics.ProgressionEvent(ProgressionStatus.Complete, Platform.Version, ProgressionLevel, pScore);
    }

    /// <summary>The end of a match: its score, and the first score of each band per installation.</summary>
    public void GA_LastScoreEvent(int pScore)
    {
        GA_EndLevel(pScore);
        if (ScoreStages.For(pScore) is not var (stage, index)) return;
        var marker = Keys.MaxScoreStageReported[index];
        if (Profile.IsReported(marker)) return;
        GA_MaxScoreEvent(stage);
        Profile.MarkReported(marker);
    }

    /// <summary>A paid ad impression with what it earned (the mediation's revenue-paid answer).</summary>
    public void GA_AdImpression(AdFormat pFormat, AdInfo pData)
    {
        if (Analytics is not { IsInitialized: true } analytics) return;
        var fields = impressionFields;
        fields[0] = EventField.Of("ad_platform", "local mediation");
        fields[1] = EventField.Of("ad_source", pData.NetworkName);
        fields[2] = EventField.Of("ad_format", pFormat.ToString());
        fields[3] = EventField.Of("ad_unit_name", pData.Unit);
        fields[4] = EventField.Of("value", pData.Revenue);
        fields[5] = EventField.Of("currency", "USD");
        analytics.Event("ad_impression", fields);
    }
}
