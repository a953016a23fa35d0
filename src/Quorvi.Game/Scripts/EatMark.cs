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
/// would not do. Takes what the contact resolution takes: both masses and forms, the tolerance, whether
/// both are at full size, whether a shield is up.
/// </summary>
public static class EatMarks
{
    public static EatMark Between(int humanMass, bool humanGhost, int otherMass, bool otherGhost, float tolerance, bool bothFullSize, bool shielded)
    {
        if (shielded || humanGhost && otherGhost) return EatMark.None;
        float me = humanMass, other = otherMass;
        // a ghost eats what is lighter than 1.1 × tolerance × its mass and only drains anything heavier
        if (humanGhost) return tolerance * 1.1f * me > other ? EatMark.YouCanEat : EatMark.None;
        if (otherGhost) return tolerance * 1.1f * other > me ? EatMark.CanEatYou : EatMark.None;
        if (bothFullSize) return EatMark.None;
        if (tolerance * me > other) return EatMark.YouCanEat;
        if (tolerance * other > me) return EatMark.CanEatYou;
        return EatMark.None;
    }

    /// <summary>The mark of <paramref name="other"/> as the human would meet it now.</summary>
    public static EatMark Between(PlayerController human, PlayerController other, float tolerance) => Between(
        human.currentMass, human.currentCharacterType == GameManager.CharacterType.Ghost,
        other.currentMass, other.currentCharacterType == GameManager.CharacterType.Ghost,
        tolerance,
        human.GetCellSize() == human.GetMaxCellSize() && other.GetCellSize() == other.GetMaxCellSize(),
        human.isHaveShield || other.isHaveShield);
}
