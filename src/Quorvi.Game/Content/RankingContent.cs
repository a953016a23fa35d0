/*
 * Loads the ranking settings and refuses them unless the league ladder is complete, in order and
 * rewarding. Load is the way in: it parses the JSON into this record, then runs Validate, which
 * throws a ContentException at the first broken rule. The caller passes in the skin lookup, so
 * this code needs no catalogue of its own.
 */
using static Quorvi.Game.Scripts.MenuUIManager;

namespace Quorvi.Game.Content;

/// <summary>The league ladder, the rows of a ranking list and the game service's boards (content/rankings.json).</summary>
public sealed record RankingContent
{
    public required int rankingListCount { get; init; }
    public required BoardIds boards { get; init; }
    public required LeagueEntry[] leagues { get; init; }

    public sealed record BoardIds
    {
        public required string trophies { get; init; }
        public required string bestScore { get; init; }
        public required string totalKills { get; init; }
    }

    public sealed record LeagueEntry
    {
        public required LeagueType leagueType { get; init; }
        public required int requiredTrophy { get; init; }
        public required RewardEntry[] rewards { get; init; }
    }

    /// <summary>
    /// Which of the two optional fields counts depends on rewardType: valueName for a Skin, value
    /// for the other types. Validate checks only the one that counts.
    /// </summary>
    public sealed record RewardEntry
    {
        public required LeagueRewardType rewardType { get; init; }
        public int value { get; init; }
        public string valueName { get; init; } = "";
    }

    public const string File = "rankings.json";

    /// <summary>Reads and checks the file; <paramref name="isSkin"/> tells whether a skin of that name is in the catalogue.</summary>
    public static RankingContent Load(Func<string, bool> isSkin, string? path = null)
    {
        // A caller can name another file; null selects the standard one.
        path ??= ContentPaths.Of(File);
        var content = ContentJson.Read<RankingContent>(path, ContentJson.Strict);
        content.Validate(path, isSkin);
        return content;
    }

    private void Validate(string path, Func<string, bool> isSkin)
    {
        void Require(bool ok, string field, string why)
        {
            if (!ok) throw new ContentException(path, $"{field}: {why}");
        }
        Require(rankingListCount is >= 3 and <= 200, "rankingListCount", "needs 3 to 200 rows");
        Require(boards.trophies.Length > 0 && boards.bestScore.Length > 0 && boards.totalKills.Length > 0, "boards", "every board needs an identifier");
        // Comes before the loop because the loop casts each index to a LeagueType, and those casts
        // are meant for indexes 0 to 8.
        Require(leagues.Length == 9, "leagues", "needs the nine leagues");
        for (int i = 0; i < leagues.Length; i++)
        {
            var league = leagues[i];
            string at = $"leagues[{i}]";
            // Position and league must agree, so swapping two entries in the file fails at the
            // first of them.
            Require(league.leagueType == (LeagueType)i, $"{at}.leagueType", $"must be {(LeagueType)i}: the ladder runs in league order");
            Require(league.requiredTrophy >= 0, $"{at}.requiredTrophy", "cannot be negative");
            // Strictly rising: 0, 100, 100 fails at index 2. The first league has none before it
            // to compare with.
            if (i > 0) Require(league.requiredTrophy > leagues[i - 1].requiredTrophy, $"{at}.requiredTrophy", "must be above the league before");
            Require(league.rewards.Length is >= 1 and <= 4, $"{at}.rewards", "needs one to four rewards");
            for (int r = 0; r < league.rewards.Length; r++)
            {
                var reward = league.rewards[r];
                // A reward that is not a skin and leaves out value gets 0, and so fails the check
                // below.
                if (reward.rewardType == LeagueRewardType.Skin)
                    Require(isSkin(reward.valueName), $"{at}.rewards[{r}].valueName", $"\"{reward.valueName}\" is no skin of the catalogue");
                else
                    Require(reward.value > 0, $"{at}.rewards[{r}].value", "must be above 0");
            }
        }
    }
}
