using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Rules;

/// <summary>The colours that decide a monster's side: its team in teams, its tag colour in tag.</summary>
public readonly record struct Side(TeamModeColor team, TagModeColor tag);

/// <summary>Who is against whom. Every check of sides in the game goes through <see cref="IsHostile"/>.</summary>
public static class Hostility
{
    /// <summary>A ghost lighter than this still counts as a threat to a big human.</summary>
    public const int GhostThreatMassLimit = 3000;

    /// <summary>Everyone is against everyone in free-for-all and battle royale; in teams and tag only another colour is.</summary>
    public static bool IsHostile(GameMode mode, Side a, Side b) => mode switch
    {
        GameMode.Teams => a.team != b.team,
        GameMode.Tag => a.tag != b.tag,
        _ => true,
    };

    /// <summary>
    /// A bomb slows a ghost that did not drop it, unless its owner is on the ghost's side; a circle is never
    /// slowed. A bomb with no owner yet slows any ghost.
    /// </summary>
    public static bool BombSlows(GameMode mode, Side? owner, Side ghost, bool isGhost, bool ownBomb) =>
        isGhost && !ownBomb && (owner is not { } o || IsHostile(mode, o, ghost));

    /// <summary>A big human is warned of a hostile ghost still light enough and not yet outlined.</summary>
    public static bool IsGhostThreat(GameMode mode, Side human, Side other, bool otherIsGhost, int otherMass, bool otherPlain) =>
        otherIsGhost && otherMass < GhostThreatMassLimit && otherPlain && IsHostile(mode, human, other);
}
