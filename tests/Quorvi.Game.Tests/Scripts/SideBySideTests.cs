using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>Two games in one process never see each other: each plays exactly as it would alone.</summary>
public class SideBySideTests
{
    private const int Frames = 75 * 60;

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

    [Fact]
    public void Two_hosts_interleaved_frame_by_frame_end_as_each_does_alone()
    {
        string aloneA, aloneB;
        using (var a = Started(4, GameMode.FFA))
        {
            a.Step(Frames * HeadlessHost.Frame);
            aloneA = Outcome(a);
        }
        using (var b = Started(8, GameMode.BattleRoyale))
        {
            b.Step(Frames * HeadlessHost.Frame);
            aloneB = Outcome(b);
        }

        using var first = Started(4, GameMode.FFA);
        using var second = Started(8, GameMode.BattleRoyale);
        for (int i = 0; i < Frames; i++)
        {
            first.OneFrame();
            second.OneFrame();
        }

        Assert.Equal(aloneA, Outcome(first));
        Assert.Equal(aloneB, Outcome(second));
        Assert.NotEqual(aloneA, aloneB);
        Assert.Equal(MenuUIManager.MenuType.EndMenu, first.Menus.currentMenuType); // the human was eaten: the match ran to its end
        Assert.Equal(MenuUIManager.MenuType.EndMenu, second.Menus.currentMenuType);
    }
}
