/*
 * Picks what the monster follows and whether it is near enough to boost. GetClosestObject branches
 * on the current state: a fleeing monster keeps its threat or side-steps another, while a free one
 * ranks monsters, mega food and ghost bonus by type, mass and distance. Both paths first fill
 * nearby through HostilesWithin, then end in IsWithin, which reuses that list and lastHitsFull, so
 * the look must come before the range test. The choice is left in followGO and isCanBoost for
 * CheckFollowGO and CheckTimer.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Game.Rules;
using Quorvi.Game.Scene;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class AiController
{
    private readonly List<PlayerController> nearby = new(32);
    /// <summary>
    /// Filled only by the second query in IsWithin, so that nearby keeps the result of the main
    /// look.
    /// </summary>
    private readonly List<PlayerController> inReach = new(32);

    /// <summary>Four times a second: what to follow (or flee), and whether it is close enough for a boost.</summary>
    public void GetClosestObject()
    {
        if (IsAvoiding) ChooseWhileFleeing();
        else ChooseWhileFree();
    }

    /// <summary>Fleeing: keep the threat while it is near, side-step a second, heavier one in the way.</summary>
    private void ChooseWhileFleeing()
    {
        float r = SearchRadius();
        // The wider radius stops a threat at the edge from being dropped and picked up again by
        // turns: with a search radius of 80 it is kept up to 104.
        HostilesWithin(1.3f * r, nearby);
        PlayerController? followed = followGO == null ? null : FindIn(nearby, followGO);
        if (followed == null)
        {
            if (followGO == null || !followGO.CompareTag(GameTags.SafeArea))
            {
                followGO = null;
                ToPatrol();
            }
        }
        else
        {
            SideStep(followed);
        }

        if (followGO == null) return;
        isCanBoost = IsWithin(followGO, r * FleeingBoostReach(skillLevel));
    }

    /// <summary>
    /// Looks for the nearest other threat, a ghost or a monster able to eat this one, and if it
    /// stands in the line of movement swaps fleeing for a short patrol at an angle.
    /// </summary>
    private void SideStep(PlayerController followed)
    {
        var me = playerController;
        float tol = Gm.eatingTolerance;
        PlayerController? nearest = null;
        float nearestDistance = float.MaxValue;
        foreach (var other in nearby)
        {
            if (other == followed) continue;
            if (other.currentCharacterType != CharacterType.Ghost && !ContactRule.CanEat(other.currentMass, me.currentMass, tol)) continue;
            float d = SquaredDistanceTo(other.GameObject);
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearest = other;
            }
        }
        // These are squared distances, so 1.5 means about 1.22 times as far: with the followed
        // threat at 10, the other must be nearer than about 12.2.
        if (nearest == null || !(nearestDistance < 1.5f * SquaredDistanceTo(followed.GameObject))) return;

        var toThreat = new Vector2(nearest.Transform.Position.X - me.Transform.Position.X, nearest.Transform.Position.Y - me.Transform.Position.Y);
        // Normalizing a zero vector would give NaN, so two monsters on the same spot get a zero
        // direction.
        var u = toThreat.LengthSquared() > 0f ? Vector2.Normalize(toThreat) : Vector2.Zero;
        // The tolerance for matching directions: a threat at least 3500 heavier triggers the
        // side-step at a much looser match.
        float f = nearest.currentMass - me.currentMass < 3500 ? 0.25f : 1f;
        float x = moveVector.X, z = moveVector.Z;
        // The main axis of movement is compared with the same axis of the threat's direction, by
        // size only. Moving (0.9, 0.4) with a threat at X 0.8 differs by 0.1, so the step becomes
        // (0.405, -0.55): slower ahead, and across to the other side.
        if (MathF.Abs(x) > MathF.Abs(z) && MathF.Abs(MathF.Abs(x) - MathF.Abs(u.X)) < f)
        {
            x *= 0.45f;
            z = z >= 0f ? -0.55f : 0.55f;
        }
        else if (MathF.Abs(x) <= MathF.Abs(z) && MathF.Abs(MathF.Abs(z) - MathF.Abs(u.Y)) < f)
        {
            z *= 0.45f;
            x = x >= 0f ? -0.55f : 0.55f;
        }
        else
        {
            return;
        }
        moveVector = new Vector3(x, 0f, z);
        // The patrol vector holds the vertical part in Y, while moveVector holds it in Z.
        patrolState!.randomMovementVector = new Vector3(x, z, 0f);
        patrolState.timer = 1.5f;
        currentState = patrolState;
        // Without this pause the next decision could switch straight back to fleeing and undo the
        // side-step.
        avoidOtherTimer = 1f;
    }

    /// <summary>Wandering or chasing: the mega food, ghost bonus or monster most worth following, if any.</summary>
    private void ChooseWhileFree()
    {
        // On false the safe area has already been made the goal, and choosing on would overwrite
        // it.
        if (!IsAiInBattleRoyaleSafeArea()) return;
        var me = playerController;
        var gm = Gm;
        float tol = gm.eatingTolerance;
        float r = SearchRadius();
        var mega = NearestItem(r, gm.megaFoodLayerMask);
        var bonus = skillLevel == SkillLevel.Professional ? NearestItem(r, gm.ghostBonusLayerMask) : null;

        HostilesWithin(r, nearby);
        bool meFull = me.GetCellSize() == me.GetMaxCellSize();
        PlayerController? heaviest = null, nearestGhost = null;
        float ghostDistance = float.MaxValue;
        foreach (var other in nearby)
        {
            if (meFull && other.GetCellSize() == other.GetMaxCellSize()) continue; // two full-size monsters ignore each other
            if (heaviest == null || other.currentMass > heaviest.currentMass) heaviest = other;
            if (other.currentCharacterType == CharacterType.Ghost)
            {
                float d = SquaredDistanceTo(other.GameObject);
                if (d < ghostDistance)
                {
                    ghostDistance = d;
                    nearestGhost = other;
                }
            }
        }

        PlayerController? target;
        // A ghost takes the heaviest without any eating test. Others put the nearest ghost before
        // all mass, and then accept the heaviest only if one of the two could eat the other.
        if (me.currentCharacterType == CharacterType.Ghost) target = heaviest;
        else if (nearestGhost != null) target = nearestGhost;
        else if (heaviest != null && (ContactRule.CanEat(me.currentMass, heaviest.currentMass, tol) || ContactRule.CanEat(heaviest.currentMass, me.currentMass, tol))) target = heaviest;
        else target = null;

        GameObject? chosen;
        bool circle = me.currentCharacterType == CharacterType.Circle;
        // Only a Circle goes for mega food, and over a monster only when it is clearly nearer:
        // with the monster at 10, food at 7 wins (98 < 100) but food at 8 does not (128).
        if (target != null && mega != null) chosen = circle && 2f * SquaredDistanceTo(mega) < SquaredDistanceTo(target.GameObject) ? mega : target.GameObject;
        else if (target != null) chosen = target.GameObject;
        else if (mega != null) chosen = circle ? mega : null;
        else chosen = null;

        if (target != null && chosen == target.GameObject)
        {
            followGO = chosen;
            followGOBoundsUP = target.boundUP;
            followGOBoundsDown = target.boundDown;
            followGOBoundsLeft = target.boundLeft;
            followGOBoundsRight = target.boundRight;
        }
        else if (chosen != null)
        {
            followGO = chosen;
        }
        else if (followGO == null || !followGO.CompareTag(GameTags.SafeArea))
        {
            // Reached only when the safe area is not being followed; that goal outlasts a look
            // that finds nothing.
            followGO = null;
        }

        // The bonus replaces mega food or an empty choice, never a monster or the safe area.
        if (bonus != null && (followGO == null || followGO == mega)) followGO = bonus;

        // While the area moves, prey below the mass at which Decide would stop chasing is given up
        // for the way to safety.
        if (gm.currentGameMode == GameMode.BattleRoyale && gm.isMovingSafeArea && !me.isBattleRoyaleNextSafe &&
            target != null && followGO == target.GameObject && target.currentMass < tol * 0.3f * me.currentMass)
            GoNextSafeAreaBattleRoyale();

        if (followGO == null)
        {
            ToPatrol();
            return;
        }
        // Items and the safe area are not in the monster lists, so following them gives false and
        // holds back armed boosts.
        isCanBoost = IsWithin(followGO, r * ChasingBoostReach(skillLevel));
    }

    /// <summary>
    /// Whether <paramref name="target"/> is a hostile monster whose centre lies within <paramref name="radius"/>,
    /// a share of the look just taken: the monsters found then are the candidates, so a second query is needed
    /// only when that look filled its buffer and may have missed some.
    /// </summary>
    private bool IsWithin(GameObject target, float radius)
    {
        if (lastHitsFull)
        {
            HostilesWithin(radius, inReach);
            return FindIn(inReach, target) != null;
        }
        var monster = FindIn(nearby, target);
        // A centre exactly on the radius counts as within, as it does in HostilesWithin, so both
        // branches agree at the edge.
        return monster != null && !(SquaredDistanceTo(target) > radius * radius);
    }

    /// <summary>The share of the search radius within which a fleeing monster may boost or bomb.</summary>
    public static float FleeingBoostReach(SkillLevel skill) => skill switch
    {
        SkillLevel.Professional => 0.92f,
        SkillLevel.Normal => 0.88f,
        _ => 0.85f,
    };

    /// <summary>The share of the search radius within which a chasing monster may boost: a beginner boosts from further, and so misses more.</summary>
    public static float ChasingBoostReach(SkillLevel skill) => skill switch
    {
        SkillLevel.Professional => 0.77f,
        SkillLevel.Normal => 0.87f,
        _ => 0.97f,
    };

    private static PlayerController? FindIn(List<PlayerController> monsters, GameObject target)
    {
        foreach (var m in monsters)
            if (m.GameObject == target) return m;
        return null;
    }
}
