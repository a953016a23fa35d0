using System.Diagnostics;
using System.Numerics;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Bench;

/// <summary>What the bot bench plays: how many seeded matches of how long, at which class, and how the bot reacts.</summary>
internal sealed record BotOptions
{
    /// <summary>The human's skill class (it sets the draw of the opponents' classes and the class-driven rules).</summary>
    public SkillLevel Skill { get; init; } = SkillLevel.Beginner;

    /// <summary>When set, every opponent gets this class after the draw.</summary>
    public SkillLevel? Opponents { get; init; }

    public int Matches { get; init; } = 20;
    public float Seconds { get; init; } = 180f;
    public int Seed { get; init; } = 100;

    /// <summary>Seconds between what the bot sees and what its hands do; a newcomer takes about a quarter of a second.</summary>
    public float Reaction { get; init; } = 0.25f;

    /// <summary>A strong player also chases and boosts at prey and plays on after a death (PLAY AGAIN), to see a long match's masses.</summary>
    public bool Strong { get; init; }

    public int Parallel { get; init; } = Environment.ProcessorCount;

    public static BotOptions Parse(string[] args, ref int i)
    {
        var o = new BotOptions();
        int at = i;
        while (at + 1 < args.Length && args[at + 1].StartsWith("--", StringComparison.Ordinal))
        {
            string name = args[++at];
            string Value() => at + 1 < args.Length ? args[++at] : throw new ArgumentException($"bot: {name} needs a value");
            o = name switch
            {
                "--skill" => o with { Skill = Enum.Parse<SkillLevel>(Value(), ignoreCase: true) },
                "--opponents" => o with { Opponents = Enum.Parse<SkillLevel>(Value(), ignoreCase: true) },
                "--matches" => o with { Matches = int.Parse(Value()) },
                "--seconds" => o with { Seconds = float.Parse(Value(), System.Globalization.CultureInfo.InvariantCulture) },
                "--seed" => o with { Seed = int.Parse(Value()) },
                "--reaction" => o with { Reaction = float.Parse(Value(), System.Globalization.CultureInfo.InvariantCulture) },
                "--parallel" => o with { Parallel = Math.Max(1, int.Parse(Value())) },
                "--strong" => o with { Strong = true, Reaction = 0f },
                _ => throw new ArgumentException($"bot: unknown option {name} (--skill, --opponents, --matches, --seconds, --seed, --reaction, --parallel, --strong)"),
            };
        }
        i = at;
        return o;
    }
}

/// <summary>
/// Plays the human with a bot, the way a newcomer does: it steers for the nearest food, turns away from
/// anything that could eat it, goes for a small monster that is close, and does all that a reaction time
/// late. Each seeded match is its own headless host, run in parallel. Reports how long the lives last, the
/// kills, the best place, and the masses of the field, to tune the scene values.
/// </summary>
internal static class BotBench
{
    private sealed class Match
    {
        public readonly List<float> Lives = new();
        public int Kills;
        public int BestPlace = int.MaxValue;
        public int BestMass;
        public int StartMin, StartMax;
        public int Leader, Eighth, FirstPlayerScore;
        public bool ArenaClosed;
        public float ClosedAt = float.NaN;
        public readonly Dictionary<int, float> Reached = new();
        public readonly List<string> Deaths = new();
    }

    private static readonly int[] Levels = { 100, 500, 1000, 2000, 5000 };

    public static void Run(BotOptions o)
    {
        var watch = Stopwatch.StartNew();
        var matches = new Match[o.Matches];
        System.Threading.Tasks.Parallel.For(0, o.Matches, new ParallelOptions { MaxDegreeOfParallelism = o.Parallel },
            m => matches[m] = Play(o, o.Seed + m));
        watch.Stop();

        var lives = matches.SelectMany(x => x.Lives).ToList();
        Console.WriteLine($"bot: {o.Matches} matches of {o.Seconds:0} s from seed {o.Seed}, human {o.Skill}" +
                          (o.Opponents is { } opp ? $", every opponent {opp}" : "") +
                          $", reaction {o.Reaction:0.00} s{(o.Strong ? ", strong" : "")}; {watch.Elapsed.TotalSeconds:0} s on {o.Parallel} threads");
        Console.WriteLine($"  lives {lives.Count}: median {Median(lives):0} s, shortest {lives.Min():0.0} s, " +
                          $"ended within 8 s {lives.Count(l => l < 8f)}, lasted the match {matches.Count(x => x.Lives.Count > 0 && x.Lives[^1] >= o.Seconds - 0.5f)}");
        Console.WriteLine($"  matches with a kill {matches.Count(x => x.Kills > 0)} of {o.Matches} (kills: {string.Join(" ", matches.Select(x => x.Kills))})");
        Console.WriteLine($"  best place: median {Median(matches.Select(x => (float)x.BestPlace).ToList()):0} ({string.Join(" ", matches.Select(x => x.BestPlace))})");
        Console.WriteLine($"  best mass: median {Median(matches.Select(x => (float)x.BestMass).ToList()):0}, max {matches.Max(x => x.BestMass)}");
        foreach (var level in Levels)
        {
            var times = matches.Where(x => x.Reached.ContainsKey(level)).Select(x => x.Reached[level]).ToList();
            if (times.Count > 0) Console.WriteLine($"  reached mass {level} in {times.Count} matches, median after {Median(times):0.0} s");
        }
        if (Environment.GetEnvironmentVariable("BOT_DEATHS") == "1")
            foreach (var d in matches.SelectMany(x => x.Deaths)) Console.WriteLine("  death " + d);
        Console.WriteLine($"  opponents at the start: {matches.Min(x => x.StartMin)} .. {matches.Max(x => x.StartMax)}");
        Console.WriteLine($"  the field: leader up to {matches.Max(x => x.Leader)} (median of matches {Median(matches.Select(x => (float)x.Leader).ToList()):0}), " +
                          $"eighth place up to {matches.Max(x => x.Eighth)}, respawn ceiling up to {matches.Max(x => x.FirstPlayerScore)}, " +
                          $"arena closed in {matches.Count(x => x.ArenaClosed)}" +
                          (matches.Any(x => x.ArenaClosed) ? $" (after {string.Join(" ", matches.Where(x => x.ArenaClosed).Select(x => $"{x.ClosedAt / 60f:0.0}"))} min)" : ""));
    }

    private static Match Play(BotOptions o, int seed)
    {
        var result = new Match();
        using var host = new HeadlessHost(seed: seed, configure: h => h.Prefs.SetInt("PlayerSkill", (int)o.Skill)).StartMatch();
        var gm = host.Game;
        if (o.Opponents is { } skill)
            foreach (var p in gm.playerList)
                if (p.playerType == PlayerType.AI) p.aiController.skillLevel = skill;
        var others = gm.playerList.Where(p => p != host.Human).Select(p => p.currentMass).ToList();
        (result.StartMin, result.StartMax) = (others.Min(), others.Max());

        var stick = host.Hud.hudView.moveJoystick;
        int delay = Math.Max(0, (int)MathF.Round(o.Reaction / HeadlessHost.Frame));
        var pending = new (Vector2 goal, bool boost)[delay + 1];
        int frame = 0;
        float t = 0f, born = 0f;
        bool alive = true;
        PlayerController? lastThreat = null;
        float lastThreatDistance = 0f;
        int lastMass = 0;
        Vector3 lastSpot = default;
        var masses = new List<int>(gm.playerList.Count);
        while (t < o.Seconds)
        {
            var human = host.Human;
            if (human.GameObject.ActiveInHierarchy)
            {
                if (!alive)
                {
                    alive = true;
                    born = t;
                }
                // what the bot saw `delay` frames ago is what its hands do now
                pending[frame % pending.Length] = (Decide(host, o.Strong, out bool boost), boost);
                var (goal, boostNow) = pending[(frame + 1) % pending.Length];
                if (frame < delay) (goal, boostNow) = (Vector2.Zero, false);
                stick.isClicked = goal != Vector2.Zero;
                stick.inputDirection = new Vector3(goal.X, 0f, goal.Y);
                if (boostNow) human.Boost();
                result.Kills = Math.Max(result.Kills, human.totalKill);
                result.BestMass = Math.Max(result.BestMass, human.currentMass);
                foreach (var level in Levels)
                    if (human.currentMass >= level) result.Reached.TryAdd(level, t - born);
                if (frame % 30 == 0) result.BestPlace = Math.Min(result.BestPlace, PlaceOf(human, gm));
                lastThreat = NearestThreat(human, gm, out lastThreatDistance);
                lastMass = human.currentMass;
                lastSpot = human.Transform.Position;
            }
            else if (alive)
            {
                alive = false;
                result.Lives.Add(t - born);
                if (lastThreat != null)
                    result.Deaths.Add($"{t - born:0.0} s at mass {lastMass}: by {lastThreat.currentMass} {lastThreat.aiController.skillLevel} " +
                                      $"{(lastThreat.aiController.IsAttacking ? "chasing" : lastThreat.aiController.IsAvoiding ? "fleeing" : "wandering")} {lastThreat.currentCharacterType} at {lastThreatDistance:0}" +
                                      $"{(lastThreat.isCanBoost ? "" : " boosted")} near ({lastSpot.X:0}, {lastSpot.Y:0})");
                if (gm.isClosingArena) result.ArenaClosed = true;
                if (!o.Strong || result.ArenaClosed) break;
                // a fresh life on the same field, as the extra life gives, but from the start mass
                host.Step(3f);
                t += 3f;
                gm.RestartGame();
                human.currentMass = human.maxScore = human.minMass;
                human.CheckInfo();
            }
            if (frame % 30 == 0) Field(gm, masses, result);
            if (gm.isClosingArena && float.IsNaN(result.ClosedAt)) result.ClosedAt = t;
            host.OneFrame();
            t += HeadlessHost.Frame;
            frame++;
        }
        if (alive) result.Lives.Add(t - born);
        if (Environment.GetEnvironmentVariable("BOT_FIELD") == "1")
            Console.WriteLine($"  seed {seed} field at the end: {string.Join(" ", gm.playerList.Select(p => p.currentMass).OrderByDescending(x => x).Take(12))}");
        return result;
    }

    /// <summary>The leader, the eighth place and the respawn ceiling, as the match goes.</summary>
    private static void Field(GameManager gm, List<int> masses, Match result)
    {
        masses.Clear();
        foreach (var p in gm.playerList) masses.Add(p.currentMass);
        masses.Sort((a, b) => b.CompareTo(a));
        result.Leader = Math.Max(result.Leader, masses[0]);
        result.Eighth = Math.Max(result.Eighth, masses[7]);
        result.FirstPlayerScore = Math.Max(result.FirstPlayerScore, gm.GetFirstPlayerScore());
        if (gm.isClosingArena) result.ArenaClosed = true;
    }

    private static PlayerController? NearestThreat(PlayerController human, GameManager gm, out float distance)
    {
        PlayerController? best = null;
        distance = float.MaxValue;
        foreach (var p in gm.playerList)
        {
            if (p == human || !p.GameObject.ActiveInHierarchy) continue;
            if (!(p.currentMass * gm.eatingTolerance > human.currentMass) && p.currentCharacterType != CharacterType.Ghost) continue;
            float d = Vector3.Distance(p.Transform.Position, human.Transform.Position);
            if (d < distance)
            {
                distance = d;
                best = p;
            }
        }
        return best;
    }

    private static int PlaceOf(PlayerController human, GameManager gm)
    {
        int place = 1;
        foreach (var p in gm.playerList)
            if (p != human && p.GameObject.ActiveInHierarchy && p.currentMass > human.currentMass) place++;
        return place;
    }

    private static Vector2 Decide(HeadlessHost host, bool strong, out bool boost)
    {
        boost = false;
        var human = host.Human;
        var gm = host.Game;
        var me = new Vector2(human.Transform.Position.X, human.Transform.Position.Y);
        float reach = human.GetCellSize() * 5.5f;
        Vector2 away = Vector2.Zero, prey = Vector2.Zero;
        float preyDistance = float.MaxValue;
        // a newcomer goes for a small monster only when it is close; a strong player hunts across the screen
        float hunt = strong ? 80f : 30f + reach * 2f;
        foreach (var other in gm.playerList)
        {
            if (other == human || !other.GameObject.ActiveInHierarchy) continue;
            var p = new Vector2(other.Transform.Position.X, other.Transform.Position.Y);
            float d = Vector2.Distance(me, p);
            // the bot reads the contact rule as the nickname marks show it (red flees, green is prey), looking past shields
            var mark = EatMarks.Between(human.Contestant with { shield = false }, other.Contestant with { shield = false }, gm.eatingTolerance);
            // near, or on screen and coming this way
            bool coming = d < gm.followCamera.zOffset && Vector2.Dot(other.rb.Velocity, me - p) > 0.5f * other.rb.Velocity.Length() * d;
            if (mark == EatMark.CanEatYou && (d < 25f + other.GetCellSize() * 7f || coming))
                away += (me - p) / MathF.Max(d * d, 1f);
            else if (mark == EatMark.YouCanEat && d < preyDistance && d < hunt)
            {
                preyDistance = d;
                prey = p - me;
            }
        }
        if (away != Vector2.Zero) return Vector2.Normalize(away);
        if (prey != Vector2.Zero)
        {
            // the lightning button, as the first match's hint shows it: a strong player from afar, a newcomer when it is all but touching
            boost = preyDistance < reach * (strong ? 4f : 3f);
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
        // a mega food in sight is worth a detour: it counts as three times nearer
        foreach (var item in host.Farm.megaFoods)
        {
            if (!item.ActiveSelf) continue;
            var p = new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
            float d = Vector2.DistanceSquared(me, p) / 9f;
            if (d < bestDistance && d < 60f * 60f)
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
