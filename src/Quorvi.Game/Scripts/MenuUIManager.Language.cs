namespace Quorvi.Game.Scripts;

/// <summary>A change of language rewrites every open screen at once, not only its fixed labels.</summary>
public sealed partial class MenuUIManager
{
    private void ListenToLanguage() => Localization.LanguageChanged += OnLanguageChanged;

    private void OnLanguageChanged()
    {
        currentLanguage = LanguageOf(Localization.CurrentLanguage);
        if (loadingStep <= 5) return; // the loading sequence writes the formatted texts itself
        CheckLocalizationTextFormat();
        // texts written from the formats: the level locks of the tiles, the day tiles, the free spin, the quests
        foreach (var item in spawnedSkinItems) item.Initialize();
        foreach (var item in spawnedFontItems) item.Initialize();
        InitDailyBonusItems();
        if (spinWheelMenu.ActiveSelf) CheckSpinWheelRealTime();
        if (questMenu.ActiveSelf) CheckQuestItems();
    }
}
