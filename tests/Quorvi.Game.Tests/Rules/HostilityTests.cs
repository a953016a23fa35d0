using Quorvi.Game.Rules;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Rules;

public class HostilityTests
{
    private static Side S(TeamModeColor team, TagModeColor tag) => new(team, tag);

    // mode | A's team | A's tag | B's team | B's tag | hostile
    [Theory]
    [InlineData(GameMode.FFA, TeamModeColor.Blue, TagModeColor.Blue, TeamModeColor.Blue, TagModeColor.Blue, true)]
    [InlineData(GameMode.FFA, TeamModeColor.Blue, TagModeColor.Blue, TeamModeColor.Red, TagModeColor.Red, true)]
    [InlineData(GameMode.BattleRoyale, TeamModeColor.Red, TagModeColor.Green, TeamModeColor.Red, TagModeColor.Green, true)]
    [InlineData(GameMode.Teams, TeamModeColor.Red, TagModeColor.Blue, TeamModeColor.Red, TagModeColor.Green, false)] // the tag colour means nothing in teams
    [InlineData(GameMode.Teams, TeamModeColor.Red, TagModeColor.Blue, TeamModeColor.Blue, TagModeColor.Blue, true)]
    [InlineData(GameMode.Tag, TeamModeColor.Red, TagModeColor.Purple, TeamModeColor.Blue, TagModeColor.Purple, false)] // nor the team in tag
    [InlineData(GameMode.Tag, TeamModeColor.Red, TagModeColor.Purple, TeamModeColor.Red, TagModeColor.Green, true)]
    public void Sides_by_mode(GameMode mode, TeamModeColor teamA, TagModeColor tagA, TeamModeColor teamB, TagModeColor tagB, bool hostile)
    {
        Assert.Equal(hostile, Hostility.IsHostile(mode, S(teamA, tagA), S(teamB, tagB)));
        Assert.Equal(hostile, Hostility.IsHostile(mode, S(teamB, tagB), S(teamA, tagA)));
    }

    public static TheoryData<GameMode, Side?, bool, bool, bool> Bombs => new()
    {
        // mode | owner's side (none: not yet dropped) | the touched monster is a ghost | its own bomb | slowed   (the ghost is Red / Green)
        { GameMode.FFA, S(TeamModeColor.Red, TagModeColor.Green), true, false, true },
        { GameMode.BattleRoyale, S(TeamModeColor.Red, TagModeColor.Green), true, false, true },
        { GameMode.Teams, S(TeamModeColor.Red, TagModeColor.Blue), true, false, false },   // a team mate's bomb
        { GameMode.Teams, S(TeamModeColor.Blue, TagModeColor.Green), true, false, true },
        { GameMode.Tag, S(TeamModeColor.Blue, TagModeColor.Green), true, false, false },   // the same tag colour
        { GameMode.Tag, S(TeamModeColor.Red, TagModeColor.Purple), true, false, true },
        { GameMode.FFA, S(TeamModeColor.Blue, TagModeColor.Blue), false, false, false },   // circles are never slowed
        { GameMode.FFA, S(TeamModeColor.Red, TagModeColor.Green), true, true, false },     // nor a ghost by its own bomb
        { GameMode.Teams, null, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_bomb_slows_hostile_ghosts_only(GameMode mode, Side? owner, bool ghost, bool own, bool slowed) =>
        Assert.Equal(slowed, Hostility.BombSlows(mode, owner, S(TeamModeColor.Red, TagModeColor.Green), ghost, own));

    // mode | other's team | other's tag | ghost | mass | still plain | marked   (the human is Red / Green)
    [Theory]
    [InlineData(GameMode.FFA, TeamModeColor.Red, TagModeColor.Green, true, 2999, true, true)]
    [InlineData(GameMode.FFA, TeamModeColor.Red, TagModeColor.Green, true, 3000, true, false)]
    [InlineData(GameMode.BattleRoyale, TeamModeColor.Red, TagModeColor.Green, true, 10000, true, false)]
    [InlineData(GameMode.FFA, TeamModeColor.Red, TagModeColor.Green, false, 100, true, false)] // a circle
    [InlineData(GameMode.FFA, TeamModeColor.Red, TagModeColor.Green, true, 100, false, false)] // already outlined
    [InlineData(GameMode.Teams, TeamModeColor.Red, TagModeColor.Blue, true, 100, true, false)]
    [InlineData(GameMode.Teams, TeamModeColor.Blue, TagModeColor.Green, true, 100, true, true)]
    [InlineData(GameMode.Tag, TeamModeColor.Blue, TagModeColor.Green, true, 100, true, false)]
    [InlineData(GameMode.Tag, TeamModeColor.Red, TagModeColor.Blue, true, 100, true, true)]
    public void A_big_human_is_warned_of_light_hostile_ghosts(GameMode mode, TeamModeColor team, TagModeColor tag, bool ghost, int mass, bool plain, bool marked) =>
        Assert.Equal(marked, Hostility.IsGhostThreat(mode, S(TeamModeColor.Red, TagModeColor.Green), S(team, tag), ghost, mass, plain));
}
