/*
 * Turns the followed object into a behaviour: CheckFollowGO finds the monster on followGO, Decide
 * compares type and mass, and the result goes out through ToPatrol, ToAttack or ToAvoiding.
 * Nothing is fired here; Arm only sets a delay and its flag, which CheckTimer counts down.
 * GetClosestObject supplies followGO and isCanBoost on a slower timer, so several decisions may
 * rest on one look.
 */
using Quorvi.Engine.Core;
using Quorvi.Game.Scene;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class AiController
{
    /// <summary>About seven times a second: chase, flee or wander, given what is followed, and arm boosts and bombs.</summary>
    public void CheckFollowGO()
    {
        if (followGO == null) return;
        // The object can go inactive between two looks, so it is dropped here without waiting for
        // the next one.
        if (!followGO.ActiveInHierarchy)
        {
            followGO = null;
            ToPatrol();
            return;
        }
        var a = playerController;
        var gm = Gm;
        float tol = gm.eatingTolerance;
        var onFollowed = MonsterOn(followGO);
        if (followGO.CompareTag(GameTags.Player) || onFollowed != null)
        {
            var t = onFollowed ?? gm.GetPlayerController(followGO);
            if (t != null) Decide(a, t, tol, gm);
        }
        // Items have no mass to weigh, so they are simply chased. The walk to the safe area ends
        // once isBattleRoyaleNextSafe is set.
        if (followGO != null && (followGO.CompareTag(GameTags.MegaFood) || followGO.CompareTag(GameTags.GhostBonus))) ToAttack();
        else if (followGO != null && followGO.CompareTag(GameTags.SafeArea) && a.isBattleRoyaleNextSafe) ToPatrol();
    }

    private GameObject? lookedUpObject;
    private PlayerController? monsterOnLookedUp;

    /// <summary>
    /// The monster on <paramref name="go"/>, if any. An object's components stay for the match, so it is looked
    /// up once for each object followed rather than on every decision (each look reads every component).
    /// </summary>
    internal PlayerController? MonsterOn(GameObject go)
    {
        // A null result is remembered too, so an object without a monster is not searched again.
        if (go != lookedUpObject || (monsterOnLookedUp != null && monsterOnLookedUp.GameObject != go))
        {
            lookedUpObject = go;
            monsterOnLookedUp = go.GetComponent<PlayerController>();
        }
        return monsterOnLookedUp;
    }

    /// <summary>
    /// The order of cases matters: ghosts are settled first, then the last battle royale stage, and
    /// only then the eating tolerance.
    /// </summary>
    private void Decide(PlayerController a, PlayerController t, float tol, GameManager gm)
    {
        bool aGhost = a.currentCharacterType == CharacterType.Ghost, tGhost = t.currentCharacterType == CharacterType.Ghost;
        if (tGhost)
        {
            if (aGhost)
            {
                ToPatrol();
                return;
            }
            // The state changes before anything is armed, since ResetTimers, which goes with a
            // change into fleeing, would wipe a delay set earlier.
            if (avoidOtherTimer == 0f) ToAvoiding();
            if (a.bombCount > 0)
            {
                if (avoidBombTimer == 0f && isCanBoost) Arm(ref avoidBombTimer, ref checkAvoidBombTimer, EscapeBombSeconds(skillLevel));
            }
            else if (avoidBoostTimer == 0f && isCanBoost)
            {
                Arm(ref avoidBoostTimer, ref checkAvoidBoostTimer, EscapeBoostFromGhostSeconds(skillLevel));
            }
            return;
        }
        if (aGhost)
        {
            // Past minGhostTime a ghost attacks at every skill; before that, a Professional
            // attacks only if at least as heavy as its target.
            if (a.ghostTimer > a.minGhostTime) ToAttack();
            else if (skillLevel == SkillLevel.Beginner) ToAttack();
            else if (skillLevel == SkillLevel.Normal) ToAvoiding();
            else if (a.currentMass < t.currentMass) ToAvoiding();
            else ToAttack();
            return;
        }
        // The tolerance plays no part here: any difference in mass means flight or attack.
        if (gm.currentGameMode == GameMode.BattleRoyale && gm.isLastSafeAreaStage)
        {
            if (a.currentMass < t.currentMass) Flee();
            else if (t.currentMass < a.currentMass)
            {
                ToAttack();
                if (attackBoostTimer == 0f && isCanBoost) Arm(ref attackBoostTimer, ref checkAttackBoostTimer, AttackBoostSeconds(skillLevel));
            }
            else ToPatrol();
            return;
        }
        // With a tolerance of 0.9 and an own mass of 1000: above 1111 flee, from 900 up patrol,
        // below 270 patrol, and in between chase, with a boost armed above 396.
        if (tol * t.currentMass > a.currentMass) Flee();
        else if (t.currentMass >= tol * a.currentMass) ToPatrol();
        else if (t.currentMass < tol * 0.3f * a.currentMass) ToPatrol();
        else if (OutOfChaseReach(t)) ToPatrol();
        else
        {
            ToAttack();
            if (attackBoostTimer == 0f && isCanBoost && tol * 0.44f * a.currentMass < t.currentMass)
                Arm(ref attackBoostTimer, ref checkAttackBoostTimer, AttackBoostSeconds(skillLevel));
        }
    }

    /// <summary>A less keen class lets prey go that is not yet within its share of the search radius.</summary>
    private bool OutOfChaseReach(PlayerController prey)
    {
        float reach = Tuning.chaseReach;
        if (reach >= 1f) return false;
        // Cell size 5 gives a radius of 80, so a share of 0.5 lets go of prey beyond 40.
        float r = SearchRadius() * reach;
        return SquaredDistanceTo(prey.GameObject) > r * r;
    }

    private void Flee()
    {
        if (avoidOtherTimer == 0f) ToAvoiding();
        if (avoidBoostTimer == 0f && isCanBoost) Arm(ref avoidBoostTimer, ref checkAvoidBoostTimer, EscapeBoostSeconds(skillLevel));
    }

    private void Arm(ref float timer, ref bool armed, (int min, int max) seconds)
    {
        // The upper end is exclusive, hence max + 1: (1, 3) gives 1, 2 or 3. Callers arm only at
        // 0, or each pass would redraw the delay and it would never run out.
        timer = Random.Range(seconds.min, seconds.max + 1);
        armed = true;
    }

    // Arming delays in whole seconds, both ends included: a stronger monster reacts sooner.
    public static (int, int) EscapeBombSeconds(SkillLevel s) => s switch { SkillLevel.Professional => (1, 3), SkillLevel.Normal => (2, 4), _ => (3, 5) };
    public static (int, int) EscapeBoostFromGhostSeconds(SkillLevel s) => s switch { SkillLevel.Professional => (1, 2), SkillLevel.Normal => (2, 4), _ => (3, 4) };
    public static (int, int) EscapeBoostSeconds(SkillLevel s) => s switch { SkillLevel.Professional => (1, 3), SkillLevel.Normal => (2, 4), _ => (3, 5) };
    public static (int, int) AttackBoostSeconds(SkillLevel s) => s switch { SkillLevel.Professional => (1, 2), SkillLevel.Normal => (2, 5), _ => (3, 6) };
}
