using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quorvi.Game.Content;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>
/// A seeded match plays out the same, to the last bit, whatever the engine does to get there faster: the
/// scheduler's order of due calls (hundreds pending), the AI's searches and the contacts all feed into it.
/// The fingerprints were taken from the engine before its scheduler, searches and contacts were made faster.
/// </summary>
public class SeededMatchTests
{
    // mode, monsters (0: the scene's), seed, seconds, fingerprint of every monster's mass, place and life at the end
    [Theory]
    [InlineData(GameMode.FFA, 0, 21, 40f, "CBBA189AE782F5BA")]
    [InlineData(GameMode.BattleRoyale, 0, 22, 40f, "34CB9D4C9A245EEB")]
    [InlineData(GameMode.FFA, 80, 23, 20f, "8A083B64D7690AB3")]
    public void A_seeded_match_ends_with_every_monster_where_it_always_did(GameMode mode, int monsters, int seed, float seconds, string fingerprint)
    {
        var config = SceneConfig.Load();
        if (monsters > 0)
        {
            // the scene's density on a field grown with the crowd
            int half = (int)(config.field.areaRangeX[1] * MathF.Sqrt(monsters / (float)config.gameManager.playerCount));
            config = config with
            {
                field = config.field with { areaRangeX = new[] { -half, half }, areaRangeY = new[] { -half, half } },
                gameManager = config.gameManager with { playerCount = monsters },
            };
        }
        using var host = new HeadlessHost(seed: seed, config: config).StartMatch();
        if (mode != GameMode.FFA) ModeSwitch.StartMatch(host, mode);
        int pendingMost = 0;
        for (int frame = 0; frame < (int)(seconds * 60); frame++)
        {
            host.OneFrame();
            pendingMost = Math.Max(pendingMost, host.World.Scheduler.PendingCount);
        }
        var state = new StringBuilder();
        foreach (var p in host.Game.playerList)
        {
            var at = p.Transform.Position;
            state.Append(CultureInfo.InvariantCulture, $"{p.Name}:{p.currentMass}@{at.X:R},{at.Y:R}:{p.GameObject.ActiveSelf}:{p.isDeath};");
        }
        string actual = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(state.ToString())))[..16];
        Assert.True(pendingMost > 150, $"only {pendingMost} calls were ever pending at once");
        Assert.True(fingerprint == actual, $"the match ended elsewhere: {actual} for {state}");
    }
}
