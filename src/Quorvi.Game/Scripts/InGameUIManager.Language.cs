namespace Quorvi.Game.Scripts;

/// <summary>A change of language reaches the HUD at once: its formats, then the texts written from them.</summary>
public sealed partial class InGameUIManager
{
    private bool listensToLanguage;

    private void ListenToLanguage()
    {
        if (listensToLanguage) return;
        listensToLanguage = true;
        Localization.LanguageChanged += OnLanguageChanged;
    }

    private void OnLanguageChanged()
    {
        CheckLocalizationTextFormat();
        if (!GameObject.ActiveInHierarchy) return;
        if (hudView.scoreBoardObject.ActiveSelf) CheckScoreBoard();
        if (!hudView.battleRoyaleMapObject.ActiveSelf) return;
        CheckBattleRoyaleAlivePlayers();
        CheckBattleRoyaleSafeAreaTime();
    }
}
