using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The menus' phrases in the player's language, and the nickname field.</summary>
public sealed partial class MenuUIManager
{
    public string earnCoinTextFormat = "Earn {0}", spinWheelFreeTimeTextFormat = "FREE SPIN", levelTextFormat = "LEVEL {0}",
        dailyBonusDayTextFormat = "Day {0}", notEnoughCoinTextFormat = "NOT ENOUGH COIN", freeCoinTextFormat = "FREE COIN",
        notEnoughGemTextFormat = "NOT ENOUGH GEM", freeGemTextFormat = "FREE GEM", shopTextFormat = "SHOP", getTextFormat = "GET {0}",
        earnedXPTextFormat = "+{0} XP";

    /// <summary>The nickname field of the main menu; what the player types is stored when the edit ends.</summary>
    public InputField nickNameInputFieldMainMenu = null!;

    /// <summary>Most characters a nickname may have.</summary>
    public int nickNameCharacterLimit = Quorvi.Game.Profile.PlayerProfile.NicknameCharacterLimit;

    public void CheckLocalizationTextFormat()
    {
        var table = Localization;
        earnCoinTextFormat = table.Translate("Earn {0}");
        dailyBonusDayTextFormat = table.Translate("Day {0}");
        spinWheelFreeTimeTextFormat = table.Translate("FREE SPIN");
        levelTextFormat = table.Translate("LEVEL {0}");
        notEnoughCoinTextFormat = table.Translate("NOT ENOUGH COIN");
        notEnoughGemTextFormat = table.Translate("NOT ENOUGH GEM");
        freeCoinTextFormat = table.Translate("FREE COIN");
        freeGemTextFormat = table.Translate("FREE GEM");
        shopTextFormat = table.Translate("SHOP");
        getTextFormat = table.Translate("GET {0}");
        earnedXPTextFormat = table.Translate("+{0} XP");
        Quests.CheckLocalizationTextFormat();
        ShowSaveNotice();
    }

    /// <summary>The stored nickname in the main menu's field.</summary>
    public void UpdateNicknameTextMainMenu() => nickNameInputFieldMainMenu.SetTextWithoutNotify(Profile.Nickname);

    /// <summary>
    /// An edit of the nickname ends: a text of one character up to the nickname's limit (the one the scene gives
    /// the field) is kept. Either way the field shows the stored nickname again, so an emptied field does not
    /// pass for a name.
    /// </summary>
    public void OnEndNicknameInput()
    {
        var text = nickNameInputFieldMainMenu.Text;
        if (text.Length > 0 && text.Length <= nickNameCharacterLimit) Profile.Nickname = text;
        UpdateNicknameTextMainMenu();
    }
}
