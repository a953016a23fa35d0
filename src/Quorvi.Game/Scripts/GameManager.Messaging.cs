using System.Globalization;
using Quorvi.Engine.Services;

namespace Quorvi.Game.Scripts;

/// <summary>Push messages: links to open and rewards to grant.</summary>
public sealed partial class GameManager
{
    /// <summary>The push-message service once it has said it can run; empty while it cannot.</summary>
    public IPushMessaging? messagingService;

    private Action<MessagingStatus, string>? messagingAnswer;
    private Action<PushMessage>? messageReceived;

    /// <summary>Started by <see cref="InitPlugins"/>: subscribes to the push messages once their service is there.</summary>
    public void InitMessaging()
    {
        var service = World.Services.Find<IPushMessaging>();
        if (service == null) return;
        service.CheckDependencies(messagingAnswer ??= (status, why) =>
        {
            if (status != MessagingStatus.Available)
            {
                DevLog.Line($"push messages: the service cannot run ({status}: {why})");
                messagingService = null;
                return;
            }
            if (messagingService == service) return; // asked twice: one subscription is enough
            messagingService = service;
            service.Subscribe(messageReceived ??= OnMessageReceived);
        });
    }

    /// <summary>
    /// Each pair in order: "url" opens a web link; "rewardCoin", "rewardGem" and "rewardXP" set the reward the
    /// menu grants 1 s after the loading screen closes (the last one wins). A reward that is not a whole number
    /// spoils the rest of the message.
    /// </summary>
    public void OnMessageReceived(PushMessage pMessage)
    {
        var menus = Menus;
        foreach (var (key, value) in pMessage.Data)
        {
            MenuUIManager.EarnType type;
            switch (key)
            {
                case "url":
                    OpenMessageLink(value);
                    continue;
                case "rewardCoin": type = MenuUIManager.EarnType.Coin; break;
                case "rewardGem": type = MenuUIManager.EarnType.Gem; break;
                case "rewardXP": type = MenuUIManager.EarnType.XP; break;
                default: continue;
            }
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int amount))
            {
                DevLog.Line($"push messages: the reward \"{key}\" is \"{value}\", not a whole number; the rest of the message is dropped");
                return;
            }
            menus.isRewardFromNotification = true;
            menus.rewardTypeFromNotification = type;
            menus.rewardValueFromNotification = amount;
        }
    }

    /// <summary>Only web links leave the game: a message could carry anything else.</summary>
    private void OpenMessageLink(string pUrl)
    {
        if (Uri.TryCreate(pUrl, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            Platform.OpenUrl(uri.AbsoluteUri);
        else
            DevLog.Line($"push messages: not opening \"{pUrl}\": only http and https links are opened");
    }
}
