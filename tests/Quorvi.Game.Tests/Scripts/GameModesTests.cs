/*
 * Checks how a match is set up for each game mode and how computer monsters get their skins,
 * names, fonts and skill. The mode tests restart a running match in the wanted mode and inspect
 * the player list, where the human is at index 0. The odds are tested by drawing thousands of
 * times and comparing each share with a tolerance. Two of those tests call the static choosers
 * with a seeded generator and need no host, while the name and font test works on a live monster.
 */
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

public class GameModesTests
{
    private static HeadlessHost WithMonsters(int count)
    {
        // The player count has to be in the configuration before the host is built, because the
        // match creates its monsters from it. The with expressions copy the loaded records and
        // leave the other settings as they are.
        var config = SceneConfig.Load();
        return new HeadlessHost(config: config with { gameManager = config.gameManager with { playerCount = count } }).StartMatch();
    }

    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    public void Teams_cut_the_list_in_halves_and_the_human_is_in_the_first(int count)
    {
        using var host = WithMonsters(count);
        for (int round = 0; round < 4; round++)
        {
            ModeSwitch.StartMatch(host, GameMode.Teams);
            var teams = host.Game.playerList.Select(p => p.currentTeamModeColor).ToList();
            // The expected colour is taken from the human and not written down, so either colour
            // may belong to the first half in any round.
            var first = teams[0];
            Assert.All(teams.Take(count / 2), t => Assert.Equal(first, t));
            Assert.All(teams.Skip(count / 2), t => Assert.NotEqual(first, t));
            // Integer division puts the odd monster in the second half: with 21, the first team
            // has 10 and the second 21 - 10 = 11.
            Assert.Equal(count - count / 2, teams.Count(t => t != first));
            Assert.All(host.Game.playerList, p => Assert.Equal(
                p.currentTeamModeColor == TeamModeColor.Blue ? host.Game.teamModeBlueColor : host.Game.teamModeRedColor, p.currentColor));
        }
    }

    [Fact]
    public void Tag_gives_each_colour_exactly_its_share()
    {
        using var host = WithMonsters(20);
        ModeSwitch.StartMatch(host, GameMode.Tag);
        var counts = host.Game.playerList.GroupBy(p => p.currentTagModeColor).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(4, counts.Count);
        // Twenty monsters over four colours give exactly five each, with no tolerance, so the
        // colours cannot be drawn independently for each monster.
        Assert.All(counts.Values, c => Assert.Equal(5, c));
    }

    [Fact]
    public void A_battle_royale_starts_computer_monsters_below_200_and_forces_a_new_server_next()
    {
        using var host = new HeadlessHost().StartMatch();
        ModeSwitch.StartMatch(host, GameMode.BattleRoyale);
        // The human at index 0 is left out, since the limit holds for computer monsters.
        Assert.All(host.Game.playerList.Skip(1), p => Assert.InRange(p.currentMass, 0, 199));
        // With the counter at its maximum, the next join can no longer stay on the same server.
        Assert.Equal(host.Game.joinSameServerMaxCount, host.Game.joinSameServerCount);
        Assert.True(host.Game.battleRoyaleObjects.ActiveSelf);
    }

    [Fact]
    public void Each_modes_first_play_is_reported_once_per_installation()
    {
        using var host = new HeadlessHost().StartMatch();
        ModeSwitch.StartMatch(host, GameMode.Teams);
        ModeSwitch.StartMatch(host, GameMode.Teams);
        // The second start in the same mode must add no event. The stored flag is what remembers
        // the first one.
        Assert.Equal(1, host.DesignEvents().Count(e => e == "GameMode:Team"));
        Assert.Equal(1, host.Prefs.GetInt("GA_GameMode_TEAM"));
    }

    [Fact]
    public void Computer_monsters_wear_catalogue_skins_and_fonts_and_the_fonts_past_fifteen_stay()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        var fonts = gm.playerList.Select(p => p.nickNameText.Font).ToList();
        // Five restarts give the fonts many chances to change, so a monster from index 15 on that
        // still has the same font object was really left alone.
        for (int i = 0; i < 5; i++) ModeSwitch.StartMatch(host, GameMode.FFA);
        for (int i = 15; i < gm.playerList.Count; i++) Assert.Same(fonts[i], gm.playerList[i].nickNameText.Font);
        var skinNames = host.Menus.spawnedSkinItems.Select(e => e.itemData.itemName).ToHashSet();
        foreach (var ai in gm.playerList.Skip(1))
        {
            // The skin is in one of two places: the texture of the eye mask's property block, or
            // the sprite of the eye renderer. The name has to be read from the place this monster
            // uses.
            var name = ai.currentSkinRenderer == PlayerController.SkinRenderer.EyeMask
                ? ai.eyeMaskMaterialPropertyBlock!.MainTexture!.Name : ai.eyeRenderer.Sprite!.Name;
            Assert.Contains(name, skinNames);
            Assert.True(ai.flagImage!.Enabled); // every computer monster shows a flag
        }
    }

    private const int Draws = 40_000;

    [Fact]
    public void Skin_categories_follow_their_odds()
    {
        var random = new Quorvi.Engine.Core.GameRandom(5);
        var counts = new Dictionary<SkinType, int>();
        int firstClassic = 0;
        for (int i = 0; i < Draws; i++)
        {
            // The choice takes two draws. The first gives a classic skin outright in 15 percent of
            // cases, and only the others, about 34,000 of 40,000, go on to the category draw.
            if (random.Value <= 0.15f) { firstClassic++; continue; }
            var t = GameManager.SkinCategory(random.Value);
            counts[t] = counts.GetValueOrDefault(t) + 1;
        }
        int rest = Draws - firstClassic;
        // The shares listed below add up to 1 and are measured against the second draws alone. A
        // category that never came up would fail at the dictionary lookup.
        Assert.InRange(firstClassic / (double)Draws, 0.14, 0.16);
        // category | share of the second draw
        foreach (var (type, share) in new[] { (SkinType.Classic, 0.26), (SkinType.Glasses, 0.19), (SkinType.Moving, 0.18), (SkinType.Premium, 0.12),
                     (SkinType.Special, 0.08), (SkinType.Mask, 0.08), (SkinType.Country, 0.05), (SkinType.Elite, 0.04) })
            Assert.InRange(counts[type] / (double)rest, share - 0.012, share + 0.012);
    }

    // human's skill | beginners | normals | professionals (shares of computer monsters)
    [Theory]
    [InlineData(SkillLevel.Beginner, 0.60, 0.30, 0.10)]
    [InlineData(SkillLevel.Normal, 0.45, 0.42, 0.13)]
    [InlineData(SkillLevel.Professional, 0.12, 0.28, 0.60)]
    public void Computer_skills_follow_the_humans_class(SkillLevel human, double beginners, double normals, double pros)
    {
        var random = new Quorvi.Engine.Core.GameRandom(6);
        var counts = new int[3];
        // The enum value serves as the index, so the order beginner, normal, professional must
        // stay 0, 1, 2 for the asserts below to read the right counter.
        for (int i = 0; i < Draws; i++) counts[(int)GameManager.SkillFor(human, random.Value)]++;
        Assert.InRange(counts[0] / (double)Draws, beginners - 0.01, beginners + 0.01);
        Assert.InRange(counts[1] / (double)Draws, normals - 0.01, normals + 0.01);
        Assert.InRange(counts[2] / (double)Draws, pros - 0.01, pros + 0.01);
    }

    [Fact]
    public void About_15_percent_go_nameless_and_65_percent_draw_a_font()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        var ai = gm.playerList[1];
        var firstFont = host.Menus.fontItems.items[0].itemDatas[0].itemFontValue;
        int nameless = 0, defaultFont = 0, n = 6000;
        int fontCount = host.Menus.fontItems.items[0].itemDatas.Length;
        for (int i = 0; i < n; i++)
        {
            gm.ChangeAiNickname(ai);
            // A nameless monster carries a single space and not an empty string.
            if (ai.playerName == " ") nameless++;
            // Clearing the font first keeps the result of the previous round from being counted
            // again when this one assigns nothing.
            ai.nickNameText.Font = null;
            gm.ChangeAINicknameFont(ai);
            if (ai.nickNameText.Font == firstFont) defaultFont++;
        }
        Assert.InRange(nameless / (double)n, 0.13, 0.17);
        // With ten fonts, for example, this is 0.35 + 0.065 = 0.415, because a random draw can
        // also land on the first font.
        double expected = 0.35 + 0.65 / fontCount; // the default, or the first font drawn among all of them
        Assert.InRange(defaultFont / (double)n, expected - 0.025, expected + 0.025);
    }
}
