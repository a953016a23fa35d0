/*
 * Loads the shipped league ladder, then edited copies of it, to show that RankingContent.Load
 * takes the first and refuses the others with a ContentException naming path and field. The skin
 * check is handed in as a predicate over the catalogue's names, which is how a reward with an
 * unknown skin fails at load. Each edit is a text replacement saved to a temp file of its own, so
 * the shipped file stays as it is.
 */
using Quorvi.Game.Content;

namespace Quorvi.Game.Tests.Content;

public class RankingContentTests
{
    [Fact]
    public void The_shipped_ladder_has_nine_leagues_whose_skins_are_in_the_catalogue()
    {
        var skins = Catalogue.SkinNames().ToHashSet();
        var content = RankingContent.Load(skins.Contains);
        Assert.Equal(9, content.leagues.Length);
        Assert.Contains(content.leagues.SelectMany(l => l.rewards), r => r.rewardType == Quorvi.Game.Scripts.MenuUIManager.LeagueRewardType.Skin);
    }

    // what is changed in the shipped file | the field the error names
    [Theory]
    [InlineData("\"leagueType\": \"Silver\"", "\"leagueType\": \"Gold\"", "leagues[1].leagueType")]
    [InlineData("\"requiredTrophy\": 200,", "\"requiredTrophy\": 20,", "leagues[1].requiredTrophy")]
    [InlineData("\"EliteSkin1\"", "\"NoSuchSkin\"", "leagues[3].rewards[0].valueName")]
    [InlineData("\"rankingListCount\": 50", "\"rankingListCount\": 0", "rankingListCount")]
    [InlineData("\"rankingListCount\": 50", "\"rankingListCount\": 50, \"extra\": 1", "extra")]
    public void A_wrong_ladder_names_its_file_and_field(string shipped, string changed, string field)
    {
        var text = File.ReadAllText(ContentPaths.Of(RankingContent.File));
        // Replace changes nothing when its pattern is absent, so this check tells an outdated
        // pattern from a rule that failed to fire.
        Assert.Contains(shipped, text);
        var path = Path.Combine(Path.GetTempPath(), $"quorvi-rankings-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text.Replace(shipped, changed));
        try
        {
            var skins = Catalogue.SkinNames().ToHashSet();
            var error = Assert.Throws<ContentException>(() => RankingContent.Load(skins.Contains, path));
            Assert.Equal(path, error.File);
            Assert.Contains(field, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
