namespace Quorvi.Game.Rules;

/// <summary>What the contact rule needs to know of one monster.</summary>
/// <param name="fullSize">its cell size is at the largest (the mass cap)</param>
/// <param name="drainReady">a ghost's pause between drains has run out</param>
public readonly record struct Contestant(int mass, bool ghost, bool shield, bool fullSize, bool drainReady);

public enum ContactKind : byte { None, Absorb, Drain }

/// <summary>
/// The outcome of one contact. The winner absorbs (the loser dies, <see cref="massMoved"/> is all it had) or
/// drains (the loser loses <see cref="massMoved"/>). With a tolerance above 1 two circles can each absorb the
/// other: <see cref="mutual"/>.
/// </summary>
public readonly record struct ContactResult(ContactKind kind, bool firstWins, bool byGhost, int massMoved, bool mutual = false)
{
    public static readonly ContactResult None = default;
}

/// <summary>Who absorbs whom when two monsters of different sides touch.</summary>
public static class ContactRule
{
    /// <summary>A ghost reaches a tenth further than a circle.</summary>
    public const float GhostReach = 1.1f;

    /// <summary>Seconds between two drains by the same ghost.</summary>
    public const float DrainPause = 0.1f;

    /// <summary>
    /// Whether an eater of <paramref name="eaterMass"/> can absorb prey of <paramref name="preyMass"/>: its
    /// mass times the tolerance (times 1.1 for a ghost) must be above the prey's.
    /// </summary>
    public static bool CanEat(float eaterMass, float preyMass, float tolerance, bool eaterIsGhost = false) =>
        eaterIsGhost ? tolerance * GhostReach * eaterMass > preyMass : tolerance * eaterMass > preyMass;

    /// <summary>
    /// Shields stop everything; a ghost absorbs what it can eat and drains 18 % of anything heavier (once per
    /// pause); two circles at full size bounce; otherwise the one that can eat the other absorbs it.
    /// </summary>
    public static ContactResult Resolve(Contestant first, Contestant second, float tolerance)
    {
        if (first.shield || second.shield) return ContactResult.None;
        if (first.ghost) return Ghost(first, second, tolerance, ghostIsFirst: true);
        if (second.ghost) return Ghost(second, first, tolerance, ghostIsFirst: false);
        if (first.fullSize && second.fullSize) return ContactResult.None;
        bool firstEats = CanEat(first.mass, second.mass, tolerance);
        bool secondEats = CanEat(second.mass, first.mass, tolerance);
        if (firstEats) return new(ContactKind.Absorb, true, false, second.mass, mutual: secondEats);
        if (secondEats) return new(ContactKind.Absorb, false, false, first.mass);
        return ContactResult.None;
    }

    private static ContactResult Ghost(Contestant ghost, Contestant other, float tolerance, bool ghostIsFirst)
    {
        if (!ghost.drainReady) return ContactResult.None;
        if (CanEat(ghost.mass, other.mass, tolerance, eaterIsGhost: true)) return new(ContactKind.Absorb, ghostIsFirst, true, other.mass);
        return new(ContactKind.Drain, ghostIsFirst, true, MassRules.GhostDrain(other.mass));
    }
}
