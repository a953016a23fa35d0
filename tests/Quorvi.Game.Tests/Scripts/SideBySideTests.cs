using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>Two games in one process never see each other: each plays exactly as it would alone.</summary>
public class SideBySideTests
{
    private const int MaxFrames = 5 * 60 * 60;

    /// <summary>What a match left behind: the human's fate and every monster's mass and place on the field.</summary>
    private static string Outcome(HeadlessHost host)
    {
        var gm = host.Game;
        var lines = gm.playerList.Select(p =>
        {
            Vector3 at = p.Transform.Position;
            return FormattableString.Invariant($"{p.playerName} {p.currentMass} {at.X:0.###},{at.Y:0.###} {p.GameObject.ActiveSelf}");
        });
        return $"{gm.currentGameState} {gm.lastPlayerMaxScore} {gm.lastPlayerTotalKill} {host.Menus.currentMenuType}\n" + string.Join("\n", lines);
    }

    private static HeadlessHost Started(int seed, GameMode mode)
    {
        var host = new HeadlessHost(seed).StartMatch();
        if (mode != GameMode.FFA) ModeSwitch.StartMatch(host, mode);
        return host;
    }

    private static bool Ended(HeadlessHost host) => host.Menus.currentMenuType == MenuUIManager.MenuType.EndMenu;

    [Fact]
    public void Two_hosts_interleaved_frame_by_frame_end_as_each_does_alone()
    {
        // side by side first, until both humans have been eaten (the idle human always is, sooner or later)
        using var first = Started(4, GameMode.FFA);
        using var second = Started(8, GameMode.BattleRoyale);
        int frames = 0;
        for (; frames < MaxFrames && !(Ended(first) && Ended(second)); frames++)
        {
            first.OneFrame();
            second.OneFrame();
        }
        Assert.True(Ended(first) && Ended(second), "a human outlived the test's five minutes"); // the match ran to its end

        // then each alone for the same frames
        string aloneA, aloneB;
        using (var a = Started(4, GameMode.FFA))
        {
            for (int i = 0; i < frames; i++) a.OneFrame();
            aloneA = Outcome(a);
        }
        using (var b = Started(8, GameMode.BattleRoyale))
        {
            for (int i = 0; i < frames; i++) b.OneFrame();
            aloneB = Outcome(b);
        }

        Assert.Equal(aloneA, Outcome(first));
        Assert.Equal(aloneB, Outcome(second));
        Assert.NotEqual(aloneA, aloneB);
    }
}
