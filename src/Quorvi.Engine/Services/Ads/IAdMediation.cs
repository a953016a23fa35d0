namespace Quorvi.Engine.Services.Ads;

/// <summary>
/// The ad-mediation service the game talks to: privacy settings first, then one initialisation, then
/// loading and showing per format. Every event arrives on the game's main loop, in the frame after the
/// work behind it finished.
/// </summary>
public interface IAdMediation
{
    void SetUserConsent(bool consent);

    /// <summary>True asks that the player's data is not sold to third parties.</summary>
    void SetDoNotSell(bool doNotSell);

    void SetExtraParameter(string key, string value);

    /// <summary>The data-processing restrictions in force; an empty list means none.</summary>
    void SetDataProcessingOptions(IReadOnlyList<string> options);

    /// <summary>Raised once, when <see cref="Initialize"/> finished, successfully or not.</summary>
    event Action<AdMediationStatus>? Initialized;

    void Initialize();

    IAdFormat AppOpen { get; }

    IAdFormat Interstitial { get; }

    IRewardedAdFormat Rewarded { get; }
}

/// <summary>One format of advertisement: its events and its units, each holding at most one loaded ad.</summary>
public interface IAdFormat
{
    event Action<string, AdInfo>? Loaded;
    event Action<string, AdError>? LoadFailed;
    event Action<string, AdInfo>? Displayed;
    event Action<string, AdError, AdInfo>? DisplayFailed;

    /// <summary>The ad closed and the game has the screen back.</summary>
    event Action<string, AdInfo>? Hidden;

    event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Starts loading an ad into <paramref name="unit"/>; a unit that is loading or loaded is left alone.</summary>
    void Load(string unit);

    bool IsReady(string unit);

    /// <summary>Shows the ad loaded in <paramref name="unit"/>; "display failed" follows when there is none or it cannot show.</summary>
    void Show(string unit);
}

public interface IRewardedAdFormat : IAdFormat
{
    /// <summary>The player watched to the end; arrives before "hidden".</summary>
    event Action<string, AdReward, AdInfo>? RewardReceived;
}

public readonly record struct AdMediationStatus(bool IsSuccessfullyInitialized);

public readonly record struct AdInfo(string Unit, string NetworkName, double Revenue);

public readonly record struct AdError(int Code, string Message);

public readonly record struct AdReward(string Label, int Amount);

public enum AdFormat { AppOpen, Interstitial, Rewarded }
