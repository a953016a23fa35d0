using System.Globalization;

namespace Quorvi.Game.Profile;

/// <summary>
/// The name of every entry the profile keeps. These are the names on disk: changing one loses that entry
/// for every player who already has a profile.
/// </summary>
public static class Keys
{
    public const string Coin = "Coin";
    public const string Gem = "Gem";
    public const string XP = "XP";
    public const string Trophy = "Trophy";
    public const string CurrentLeague = "CurrentLeague";
    public const string BestScore = "BestScore";
    public const string TotalKills = "TotalKills";
    public const string Last5ScoreSum = "Last5ScoreSum";
    public const string PlayerSkill = "PlayerSkill";
    public const string SkillPlayCount = "SkillPlayCount";
    public const string PlayerNickname = "PlayerNickname";
    public const string UsedSkin = "UsedSkin";
    public const string UsedFont = "UsedFont";
    public const string ButtonPositions = "ButtonPositions";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Vibration = "Vibration";
    public const string PowerSaving = "PowerSaving";
    public const string Tutorial = "Tutorial";
    public const string FirstPlay = "FirstPlay";
    public const string CurrentDayValue = "CurrentDayValue";
    public const string LastPlayedTime = "Last_PlayedTime";
    public const string LastTimeSpinWheel = "LastTime_SpinWheel";
    public const string PopupCount = "PopupCount";
    public const string PopupRated = "PopupRated";

    // Analytics: what has been reported once per installation.
    public const string SkinCounter = "GA_SkinCounter";
    public const string FontCounter = "GA_FontCounter";
    public const string SpinWheelCounter = "GA_SpinWheelCounter";
    public const string GameModeFFA = "GA_GameMode_FFA";
    public const string GameModeTeam = "GA_GameMode_TEAM";
    public const string GameModeTag = "GA_GameMode_TAG";
    public const string GameModeBattleRoyale = "GA_GameMode_BATTLEROYALE";
    public const string MaxScoreStage1 = "GA_MaxScore_Stage1";
    public const string MaxScoreStage2 = "GA_MaxScore_Stage2";
    public const string MaxScoreStage3 = "GA_MaxScore_Stage3";
    public const string MaxScoreStage4 = "GA_MaxScore_Stage4";
    public const string PlayerSkillBeginner = "GA_PlayerSkill_Beginner";
    public const string PlayerSkillNormal = "GA_PlayerSkill_Normal";
    public const string PlayerSkillProfessional = "GA_PlayerSkill_Professional";

    /// <summary>The max-score stages' report entries, from the lowest stage up.</summary>
    public static readonly IReadOnlyList<string> MaxScoreStageReported = [MaxScoreStage1, MaxScoreStage2, MaxScoreStage3, MaxScoreStage4];

    /// <summary>1 (the default) keeps the local event log; 0 turns it off (the data-protection notice).</summary>
    public const string AnalyticsLog = "AnalyticsLog";

    /// <summary>The skill classes' report entries, by <c>SkillLevel</c> (Beginner 0, Normal 1, Professional 2).</summary>
    public static readonly IReadOnlyList<string> PlayerSkillReported = [PlayerSkillBeginner, PlayerSkillNormal, PlayerSkillProfessional];

    // Entries named after something: an item, a quest slot.
    public const string QuestSlotPrefix = "QuestSlot";
    public const string SlotPrefix = "Slot";
    private const string ColorSuffix = "Color";
    private const string VideoAdsCountSuffix = "VideoAdsCount";

    /// <summary>An item's ownership entry is named by the item itself ("Skin0").</summary>
    public static string Owned(string itemName) => itemName;

    /// <summary>The colour chosen for a skin ("Skin0Color").</summary>
    public static string Color(string itemName) => itemName + ColorSuffix;

    /// <summary>Rewarded videos watched towards an item ("Skin5VideoAdsCount").</summary>
    public static string VideoAdsCount(string itemName) => itemName + VideoAdsCountSuffix;

    /// <summary>The active quest of a slot ("QuestSlot0").</summary>
    public static string QuestSlot(int slot) => QuestSlotPrefix + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>The progress of one quest in one slot ("Slot0QuestValue3").</summary>
    public static string QuestValue(int slot, int quest) =>
        SlotPrefix + slot.ToString(CultureInfo.InvariantCulture) + "QuestValue" + quest.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every fixed entry name; an item named like one of them would overwrite it.</summary>
    public static readonly IReadOnlySet<string> Fixed = new HashSet<string>(StringComparer.Ordinal)
    {
        Coin, Gem, XP, Trophy, CurrentLeague, BestScore, TotalKills, Last5ScoreSum, PlayerSkill, SkillPlayCount,
        PlayerNickname, UsedSkin, UsedFont, ButtonPositions, Music, Sound, Vibration, PowerSaving, Tutorial,
        FirstPlay, CurrentDayValue, LastPlayedTime, LastTimeSpinWheel, PopupCount, PopupRated, SkinCounter,
        FontCounter, SpinWheelCounter, GameModeFFA, GameModeTeam, GameModeTag, GameModeBattleRoyale,
        MaxScoreStage1, MaxScoreStage2, MaxScoreStage3, MaxScoreStage4, PlayerSkillBeginner,
        PlayerSkillNormal, PlayerSkillProfessional,
        AnalyticsLog,
    };

    /// <summary>Whether an item of this name would collide with an entry of the profile's own.</summary>
    public static bool IsReserved(string name) =>
        Fixed.Contains(name) || name.StartsWith(QuestSlotPrefix, StringComparison.Ordinal) || name.StartsWith(SlotPrefix, StringComparison.Ordinal);
}
