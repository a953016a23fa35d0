using Quorvi.Engine.Core;
using Quorvi.Engine.Storage;
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Profile;

/// <summary>
/// The player's profile in the game's own terms: balances, choices, settings and what has been reported.
/// Every read goes to the store and every write reaches it at once; nothing is cached here. A change of a
/// balance is announced, so the labels that show it listen instead of being refreshed after each write.
/// </summary>
public sealed class PlayerProfile(ProfileStore store, Func<int> xpCap)
{
    /// <summary>Most characters a nickname may have, typed in or read back.</summary>
    public const int NicknameCharacterLimit = 14;

    public enum Balance { Coins, Gems, Xp, Trophies }

    /// <summary>Raised after a balance was written, with the balance that changed.</summary>
    public event Action<Balance>? BalanceChanged;

    /// <summary>Raised when saving starts or stops failing, or fails for another reason; <see cref="SaveProblem"/> tells why.</summary>
    public event Action? SaveProblemChanged
    {
        add => store.ProblemChanged += value;
        remove => store.ProblemChanged -= value;
    }

    /// <summary>Why progress is not reaching the disk, or null while every write does.</summary>
    public SaveProblem? SaveProblem => store.Problem;

    public ProfileStore Store => store;

    // ---- balances ----

    public int Coins { get => store.GetInt(Keys.Coin); set => SetBalance(Keys.Coin, value, Balance.Coins); }
    public int Gems { get => store.GetInt(Keys.Gem); set => SetBalance(Keys.Gem, value, Balance.Gems); }
    public int Xp { get => store.GetInt(Keys.XP); set => SetBalance(Keys.XP, value, Balance.Xp); }
    public int Trophies { get => store.GetInt(Keys.Trophy); set => SetBalance(Keys.Trophy, value, Balance.Trophies); }

    /// <summary>
    /// Adds <paramref name="amount"/> to a balance. Coins and gems stop at int.MaxValue; experience stops at
    /// the top of the level table. A skin is no balance and changes nothing here.
    /// </summary>
    public void Pay(EarnType type, int amount)
    {
        switch (type)
        {
            case EarnType.Coin:
                Coins = SaturatingAdd(Coins, amount);
                break;
            case EarnType.Gem:
                Gems = SaturatingAdd(Gems, amount);
                break;
            case EarnType.XP:
                Xp = CappedAdd(Xp, amount, xpCap());
                break;
        }
    }

    public void AddTrophies(int amount) => Trophies = SaturatingAdd(Trophies, amount);

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within the range of an int instead of wrapping.</summary>
    public static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>The sum, never above <paramref name="cap"/>: a gain that would pass it (or overflow) lands on it.</summary>
    public static int CappedAdd(int value, int amount, int cap) => (int)Math.Min(cap, Math.Clamp((long)value + amount, int.MinValue, int.MaxValue));

    // ---- match records and the skill rating ----

    /// <summary>League rewards claimed so far (0 to 9), which is also the next league to claim.</summary>
    public int CurrentLeague { get => store.GetInt(Keys.CurrentLeague); set => store.SetInt(Keys.CurrentLeague, value); }
    public int BestScore { get => store.GetInt(Keys.BestScore); set => store.SetInt(Keys.BestScore, value); }
    public int TotalKills { get => store.GetInt(Keys.TotalKills); set => store.SetInt(Keys.TotalKills, value); }
    public int Last5ScoreSum { get => store.GetInt(Keys.Last5ScoreSum); set => store.SetInt(Keys.Last5ScoreSum, value); }
    public int PlayerSkill { get => store.GetInt(Keys.PlayerSkill); set => store.SetInt(Keys.PlayerSkill, value); }
    public int SkillPlayCount { get => store.GetInt(Keys.SkillPlayCount); set => store.SetInt(Keys.SkillPlayCount, value); }

    // ---- the monster's looks and name ----

    public string UsedSkin { get => store.GetString(Keys.UsedSkin); set => store.SetString(Keys.UsedSkin, value); }
    public string UsedFont { get => store.GetString(Keys.UsedFont); set => store.SetString(Keys.UsedFont, value); }

    public bool Owns(string itemName) => store.GetInt(Keys.Owned(itemName)) == 1;
    public void SetOwned(string itemName) => store.SetInt(Keys.Owned(itemName), 1);

    /// <summary>Rewarded videos watched towards an item; kept, so a restart loses none of them.</summary>
    public int VideoAdsCount(string itemName) => store.GetInt(Keys.VideoAdsCount(itemName));
    public void SetVideoAdsCount(string itemName, int count) => store.SetInt(Keys.VideoAdsCount(itemName), count);

    /// <summary>The colour kept for a skin; (0, 0, 0, 0) when none has been chosen.</summary>
    public Color SkinColor(string itemName) => store.GetColor(ColorKey(itemName));
    public void SetSkinColor(string itemName, Color value) => store.SetColor(ColorKey(itemName), value);

    // each skin's colour key is built once: the menus' monster reads its colour whenever a screen shows it,
    // the extra-life offer over a running match among them
    private readonly Dictionary<string, string> colorKeys = new();

    private string ColorKey(string itemName)
    {
        if (!colorKeys.TryGetValue(itemName, out var key)) colorKeys[itemName] = key = Keys.Color(itemName);
        return key;
    }

    /// <summary>
    /// The nickname, held to what the nickname field accepts: a name stored longer (or with line breaks) by
    /// an older or edited profile would otherwise run across the screen.
    /// </summary>
    public string Nickname
    {
        get => FitNickname(store.GetString(Keys.PlayerNickname));
        set => store.SetString(Keys.PlayerNickname, value);
    }

    /// <summary>
    /// What the nickname field would keep of <paramref name="text"/>: control characters dropped, at most
    /// <see cref="NicknameCharacterLimit"/> UTF-16 units, a surrogate pair whole or not at all.
    /// </summary>
    public static string FitNickname(string text)
    {
        if (text.Length <= NicknameCharacterLimit && !HasControlCharacter(text))
            return text;
        Span<char> kept = stackalloc char[NicknameCharacterLimit];
        int length = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsControl(c)) continue;
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            int size = pair ? 2 : 1;
            if (length + size > NicknameCharacterLimit) break;
            kept[length++] = c;
            if (pair) kept[length++] = text[++i];
        }
        return new string(kept[..length]);
    }

    // a plain loop: the span search for a range made garbage at every read, and the nickname is read at each
    // life's start (the comeback of an extra life over a running match among them)
    private static bool HasControlCharacter(string text)
    {
        foreach (char c in text)
            if (c <= '\u001f' || c == '\u007f') return true;
        return false;
    }

    // ---- the spin wheel ----

    /// <summary>When the last free spin was taken (universal time, profile time text); empty before the first start.</summary>
    public string LastSpinWheelTime { get => store.GetString(Keys.LastTimeSpinWheel); set => store.SetString(Keys.LastTimeSpinWheel, value); }

    /// <summary>Free spins taken so far.</summary>
    public int SpinWheelCounter { get => store.GetInt(Keys.SpinWheelCounter); set => store.SetInt(Keys.SpinWheelCounter, value); }

    // ---- settings ----

    public bool Music { get => store.GetInt(Keys.Music) == 1; set => store.SetInt(Keys.Music, value ? 1 : 0); }
    public bool Sound { get => store.GetInt(Keys.Sound) == 1; set => store.SetInt(Keys.Sound, value ? 1 : 0); }
    public bool Vibration { get => store.GetInt(Keys.Vibration) == 1; set => store.SetInt(Keys.Vibration, value ? 1 : 0); }
    public bool PowerSaving { get => store.GetInt(Keys.PowerSaving) == 1; set => store.SetInt(Keys.PowerSaving, value ? 1 : 0); }

    /// <summary>The local event log keeps events; on until the player turns it off.</summary>
    public bool AnalyticsLog { get => !store.HasKey(Keys.AnalyticsLog) || store.GetInt(Keys.AnalyticsLog) != 0; set => store.SetInt(Keys.AnalyticsLog, value ? 1 : 0); }

    /// <summary>1 puts the match's buttons on the right, −1 on the left.</summary>
    public int ButtonPositions { get => store.GetInt(Keys.ButtonPositions); set => store.SetInt(Keys.ButtonPositions, value); }

    // ---- one-time marks ----

    /// <summary>The in-match tap hint has been shown.</summary>
    public bool TutorialShown { get => store.GetInt(Keys.Tutorial) == 1; set => store.SetInt(Keys.Tutorial, value ? 1 : 0); }

    /// <summary>A game mode has been chosen before (the entry only has to exist).</summary>
    public bool HasPlayed => store.HasKey(Keys.FirstPlay);
    public void MarkPlayed() => store.SetInt(Keys.FirstPlay, 1);

    /// <summary>The daily bonus's next rung as stored (from 1; may pass the ladder's top) and its last claim's text.</summary>
    public int CurrentDayValue { get => store.GetInt(Keys.CurrentDayValue); set => store.SetInt(Keys.CurrentDayValue, value); }
    public string LastPlayedTime { get => store.GetString(Keys.LastPlayedTime); set => store.SetString(Keys.LastPlayedTime, value); }

    public int PopupCount { get => store.GetInt(Keys.PopupCount); set => store.SetInt(Keys.PopupCount, value); }
    public bool PopupRated { get => store.GetInt(Keys.PopupRated) == 1; set => store.SetInt(Keys.PopupRated, value ? 1 : 0); }

    /// <summary>The quest a slot stands at, an index into its list.</summary>
    public int ActiveQuest(int slot) => store.GetInt(Keys.QuestSlot(slot));
    public void SetActiveQuest(int slot, int quest) => store.SetInt(Keys.QuestSlot(slot), quest);

    /// <summary>The saved progress of one quest of a slot.</summary>
    public int QuestProgress(int slot, int quest) => store.GetInt(Keys.QuestValue(slot, quest));
    public void SetQuestProgress(int slot, int quest, int value) => store.SetInt(Keys.QuestValue(slot, quest), value);

    /// <summary>Whether the once-only analytics event kept under <paramref name="key"/> has been sent.</summary>
    public bool IsReported(string key) => store.GetInt(key) != 0;
    public void MarkReported(string key) => store.SetInt(key, 1);

    /// <summary>Creates the first-run entries that are missing; existing ones are never touched.</summary>
    public void SetDefaults()
    {
        // Owned items come before the selections that name them, so a run cut short part-way
        // never leaves a selection pointing at something the player does not own.
        SetIfAbsent(Keys.Owned("Skin0"), 1);
        SetIfAbsent(Keys.Owned("Font0"), 1);
        SetIfAbsent(Keys.UsedSkin, "Skin0");
        SetIfAbsent(Keys.UsedFont, "Font0");
        SetIfAbsent(Keys.ButtonPositions, 1);
        SetIfAbsent(Keys.Music, 1);
        SetIfAbsent(Keys.Sound, 1);
        SetIfAbsent(Keys.Vibration, 1);
        SetIfAbsent(Keys.PowerSaving, 0);
    }

    private void SetIfAbsent(string key, int value)
    {
        if (!store.HasKey(key))
            store.SetInt(key, value);
    }

    private void SetIfAbsent(string key, string value)
    {
        if (!store.HasKey(key))
            store.SetString(key, value);
    }

    private void SetBalance(string key, int value, Balance balance)
    {
        store.SetInt(key, value);
        BalanceChanged?.Invoke(balance);
    }
}
