using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

/// <summary>What touching a monster would do to the human, as its nickname shows it.</summary>
public enum EatMark
{
    /// <summary>Nothing would be eaten: similar masses, two at full size, a drain, a shield, or too far to matter.</summary>
    None = 0,

    /// <summary>This monster would absorb the human.</summary>
    CanEatYou = 1,

    /// <summary>The human would absorb this monster.</summary>
    YouCanEat = 2,
}

/// <summary>
/// The contact rule read from the human's side, so the mark beside a nickname never promises what a touch
/// would not do. A drain is no mark (nobody dies of it at once), and a ghost's pause between drains is
/// looked past, so the mark does not flicker through it.
/// </summary>
public static class EatMarks
{
    public static EatMark Between(Contestant human, Contestant other, float tolerance)
    {
        if (human.ghost && other.ghost) return EatMark.None; // two ghosts pass through each other
        var result = ContactRule.Resolve(human with { drainReady = true }, other with { drainReady = true }, tolerance);
        if (result.kind != ContactKind.Absorb) return EatMark.None;
        return result.firstWins ? EatMark.YouCanEat : EatMark.CanEatYou;
    }

    /// <summary>The mark of <paramref name="other"/> as the human would meet it now.</summary>
    public static EatMark Between(PlayerController human, PlayerController other, float tolerance) =>
        Between(human.Contestant, other.Contestant, tolerance);
}
