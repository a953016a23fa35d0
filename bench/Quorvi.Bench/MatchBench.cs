using Quorvi.Engine.Input;
using Quorvi.Testing;

namespace Quorvi.Bench;

/// <summary>
/// A headless free-for-all match with the scene's 24 monsters: the human steers in slow circles with the
/// keys while the match runs. The first seconds (loading, first set-up, warm caches) are not measured.
/// </summary>
internal static class MatchBench
{
    public static void Run(float seconds, float warmUp)
    {
        using var host = new HeadlessHost(seed: 7).StartMatch();
        var input = host.World.Input;
        int frame = 0;
        void Steer()
        {
            // a new key pair every second: right, up, left, down
            int phase = frame / 60 % 4;
            input.SetKey(Key.D, phase == 0);
            input.SetKey(Key.W, phase == 1);
            input.SetKey(Key.A, phase == 2);
            input.SetKey(Key.S, phase == 3);
            frame++;
        }
        int warmFrames = (int)(warmUp * 60);
        for (int i = 0; i < warmFrames; i++)
        {
            Steer();
            host.OneFrame();
        }
        int frames = (int)(seconds * 60);
        var stats = new FrameStats(frames);
        Action step = () => host.OneFrame();
        for (int i = 0; i < frames; i++)
        {
            Steer();
            stats.Measure(step);
        }
        Console.WriteLine(stats.Report($"free-for-all, {host.Game.playerCount} monsters, {seconds:0} s at 60 Hz"));
        Console.WriteLine($"  human alive: {host.Human.GameObject.ActiveInHierarchy}, deaths seen: {(host.Human.isDeath ? 1 : 0)}, physics bodies: {host.World.Physics.BodyCount}");
    }
}
