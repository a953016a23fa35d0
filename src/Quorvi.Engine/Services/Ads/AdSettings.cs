using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvi.Engine.Services.Ads;

/// <summary>
/// content/ads.json: how often the game shows interstitials, the unit identifiers, and how the local
/// stand-in behaves (fill rate, delays, the close countdown, the video length). Every field may be left
/// out and keeps its default; an unknown field or a bad value stops the game with the file and field named.
/// </summary>
public sealed record AdSettings
{
    public const string File = "ads.json";

    /// <summary>Short matches between two end-of-match interstitials.</summary>
    public int ShowRange { get; init; } = 3;

    /// <summary>The advertising controller writes its progress to the development log.</summary>
    public bool DebugEnabled { get; init; }

    public AdUnitIds Units { get; init; } = new();

    public LocalAdSettings Local { get; init; } = new();

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads and checks <paramref name="path"/>; a missing file gives the defaults and a line in <paramref name="log"/> (the development log unless given).</summary>
    public static AdSettings Load(string path, Action<string>? log = null)
    {
        if (!System.IO.File.Exists(path))
        {
            (log ?? DevLog.Line)($"ads: {path} is missing; the default ad settings apply");
            return new AdSettings();
        }
        AdSettings? settings;
        try
        {
            using var stream = System.IO.File.OpenRead(path);
            settings = JsonSerializer.Deserialize<AdSettings>(stream, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {(e.Path is { Length: > 2 } p ? p[2..] + ": " : "")}{e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
        if (settings == null) throw new InvalidDataException($"{path}: is empty");
        settings.Validate(path);
        return settings;
    }

    private void Validate(string path)
    {
        void Require(bool ok, string field, string why)
        {
            if (!ok) throw new InvalidDataException($"{path}: {field}: {why}");
        }
        Require(ShowRange >= 1, "showRange", "must be at least 1");
        foreach (var (name, id) in Units.All())
            Require(!string.IsNullOrWhiteSpace(id), $"units.{name}", "needs an identifier");
        var l = Local;
        Require(l.FillRate is >= 0f and <= 1f, "local.fillRate", "must lie between 0 and 1");
        Require(l.DisplayFailureRate is >= 0f and <= 1f, "local.displayFailureRate", "must lie between 0 and 1");
        Require(l.InitialisationDelay >= 0f, "local.initialisationDelay", "cannot be negative");
        Require(l.LoadDelayMin >= 0f, "local.loadDelayMin", "cannot be negative");
        Require(l.LoadDelayMax >= l.LoadDelayMin, "local.loadDelayMax", "cannot be below loadDelayMin");
        Require(l.AppOpenCloseCountdown >= 0f, "local.appOpenCloseCountdown", "cannot be negative");
        Require(l.InterstitialCloseCountdown >= 0f, "local.interstitialCloseCountdown", "cannot be negative");
        Require(l.RewardedVideoLength > 0f, "local.rewardedVideoLength", "must be above 0");
    }
}

/// <summary>The ad units of each format, one per phone platform; the desktop uses the Android ones.</summary>
public sealed record AdUnitIds
{
    public string AppOpenAndroid { get; init; } = "quorvi-app-open-android";
    public string AppOpenIOS { get; init; } = "quorvi-app-open-ios";
    public string InterstitialAndroid { get; init; } = "quorvi-interstitial-android";
    public string InterstitialIOS { get; init; } = "quorvi-interstitial-ios";
    public string RewardedAndroid { get; init; } = "quorvi-rewarded-android";
    public string RewardedIOS { get; init; } = "quorvi-rewarded-ios";

    internal IEnumerable<(string name, string id)> All()
    {
        yield return ("appOpenAndroid", AppOpenAndroid);
        yield return ("appOpenIOS", AppOpenIOS);
        yield return ("interstitialAndroid", InterstitialAndroid);
        yield return ("interstitialIOS", InterstitialIOS);
        yield return ("rewardedAndroid", RewardedAndroid);
        yield return ("rewardedIOS", RewardedIOS);
    }
}

/// <summary>How the local stand-in behaves; every time is in real seconds.</summary>
public sealed record LocalAdSettings
{
    /// <summary>Share of loads that bring an ad; the rest fail with "no fill".</summary>
    public float FillRate { get; init; } = 0.85f;

    /// <summary>Share of shows that fail to display.</summary>
    public float DisplayFailureRate { get; init; } = 0.02f;

    public float InitialisationDelay { get; init; } = 1.5f;

    /// <summary>A load takes a time drawn between these two.</summary>
    public float LoadDelayMin { get; init; } = 0.8f;

    public float LoadDelayMax { get; init; } = 2.5f;

    public float AppOpenCloseCountdown { get; init; } = 3f;

    public float InterstitialCloseCountdown { get; init; } = 5f;

    public float RewardedVideoLength { get; init; } = 6f;
}
