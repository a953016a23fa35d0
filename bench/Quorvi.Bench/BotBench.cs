using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Bench;

/// <summary>
/// Plays the human with a simple bot, the way a careful player would: head for the nearest food or a
/// smaller monster, turn away from anything that could eat it, boost at prey that is close. Reports how
/// fast it grows, how long it lives and how the masses of the field spread, to tune the scene values.
/// </summary>
internal static class BotBench
{
    public static void Run(int matches, float secondsEach)
    {
        var lifetimes = new List<float>();
        var reached = new Dictionary<int, List<float>> { [100] = new(), [500] = new(), [1000] = new(), [2000] = new() };
        var finalMasses = new List<int>();
        for (int m = 0; m < matches; m++)
        {
            using var host = new HeadlessHost(seed: 100 + m).StartMatch();
            var stick = host.Hud.hudView.moveJoystick;
            float t = 0f, born = 0f;
            var seen = new HashSet<int>();
            while (t < secondsEach)
            {
                var human = host.Human;
                if (human.GameObject.ActiveInHierarchy)
                {
                    var goal = Decide(host, out bool boost);
                    stick.isClicked = goal != Vector2.Zero;
                    stick.inputDirection = new Vector3(goal.X, 0f, goal.Y);
                    if (boost) human.Boost();
                    foreach (var level in reached.Keys)
                        if (human.currentMass >= level && seen.Add(level)) reached[level].Add(t - born);
                }
                else if (born >= 0f)
                {
                    lifetimes.Add(t - born);
                    born = -1f;
                    seen.Clear();
                }
                if (born < 0f && human.GameObject.ActiveInHierarchy) born = t;
                host.OneFrame();
                t += HeadlessHost.Frame;
            }
            if (born >= 0f) lifetimes.Add(t - born);
            finalMasses.AddRange(host.Game.playerList.Where(p => p.GameObject.ActiveInHierarchy).Select(p => p.currentMass));
        }
        Console.WriteLine($"bot: {matches} matches of {secondsEach:0} s; lives {lifetimes.Count}, median life {Median(lifetimes):0} s");
        foreach (var (level, times) in reached)
            Console.WriteLine($"  reached mass {level} in {times.Count} lives, median after {Median(times):0.0} s");
        finalMasses.Sort();
        Console.WriteLine($"  masses on the field at the end: median {Median(finalMasses.Select(x => (float)x).ToList()):0}, " +
                          $"p90 {finalMasses[(int)(finalMasses.Count * 0.9)]}, max {finalMasses[^1]}");
    }

    private static Vector2 Decide(HeadlessHost host, out bool boost)
    {
        boost = false;
        var human = host.Human;
        var gm = host.Game;
        var me = new Vector2(human.Transform.Position.X, human.Transform.Position.Y);
        float reach = human.GetCellSize() * 5.5f;
        Vector2 away = Vector2.Zero, prey = Vector2.Zero;
        float preyDistance = float.MaxValue;
        foreach (var other in gm.playerList)
        {
            if (other == human || !other.GameObject.ActiveInHierarchy) continue;
            var p = new Vector2(other.Transform.Position.X, other.Transform.Position.Y);
            float d = Vector2.Distance(me, p);
            if (other.currentMass * gm.eatingTolerance > human.currentMass && d < 25f + other.GetCellSize() * 7f)
                away += (me - p) / MathF.Max(d * d, 1f);
            else if (human.currentMass * gm.eatingTolerance > other.currentMass && d < preyDistance && d < 80f)
            {
                preyDistance = d;
                prey = p - me;
            }
        }
        if (away != Vector2.Zero) return Vector2.Normalize(away);
        if (prey != Vector2.Zero)
        {
            boost = preyDistance < reach * 4f;
            return Vector2.Normalize(prey);
        }
        Vector2 best = Vector2.Zero;
        float bestDistance = float.MaxValue;
        foreach (var renderer in host.Farm.foodRenderers)
        {
            var item = renderer.Transform.Parent!;
            if (!item.GameObject.ActiveSelf) continue;
            var p = new Vector2(item.Position.X, item.Position.Y);
            float d = Vector2.DistanceSquared(me, p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p - me;
            }
        }
        return best == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(best);
    }

    private static float Median(List<float> values)
    {
        if (values.Count == 0) return float.NaN;
        var sorted = values.OrderBy(x => x).ToList();
        return sorted[sorted.Count / 2];
    }
}
