using Quorvi.Engine.Core;
using Quorvi.Engine.Services.GameService;
using Quorvi.Engine.Storage;
using Quorvi.Game.Content;
using Quorvi.Game.Profile;

namespace Quorvi.Game.Scripts;

/// <summary>How a host sets up the local game service for this game: its players wear the nicknames and skin faces of the game.</summary>
public static class GameServiceSetup
{
    public static LocalGameService RegisterLocal(World world, ProfileStore prefs, int? installationSeed = null)
    {
        var skins = Catalogue.SkinNames();
        var known = new HashSet<string>(skins, StringComparer.Ordinal);
        var boards = RankingContent.Load(known.Contains).boards;
        var roster = new LocalGameRoster(NickNameList.Load().nameList, skins,
            () => PlayerProfile.FitNickname(prefs.GetString(Keys.PlayerNickname)), () => prefs.GetString(Keys.UsedSkin));
        return LocalGameService.Register(world, prefs, roster, new[] { boards.trophies, boards.bestScore, boards.totalKills }, installationSeed);
    }
}
