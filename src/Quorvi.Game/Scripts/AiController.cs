using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Game.Rules;
using Quorvi.Game.Scripts.AI;
using Quorvi.Game.Scene;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The judgement of a computer monster. Four times a second it looks around and chooses what to follow
/// (a monster, a mega food, a ghost bonus or the battle royale's safe area); about seven times a second it
/// decides whether to chase, flee or wander, and arms timed boosts and bombs; every frame it counts those
/// timers down and fires them. The three behaviour states turn the choice into steering. Split by concern
/// over the AiController.*.cs files.
/// </summary>
public sealed partial class AiController : GameBehaviour
{
    public PlayerController playerController = null!;
    public IAiState? currentState;
    public PatrolState? patrolState;
    public AttackState? attackState;
    public AvoidingState? avoidingState;
    public float attackBoostTimer, avoidBoostTimer, avoidBombTimer;
    public bool checkAttackBoostTimer, checkAvoidBoostTimer, checkAvoidBombTimer;

    /// <summary>The followed monster is close enough for a boost or a bomb.</summary>
    public bool isCanBoost;

    /// <summary>The patrol direction was just reversed by a contact; cleared with the next new patrol direction.</summary>
    public bool isChangePositionAI;

    /// <summary>The last steering input (x, 0, y).</summary>
    public Vector3 moveVector;
    public GameObject? followGO;
    public Transform? followGOBoundsUP, followGOBoundsDown, followGOBoundsLeft, followGOBoundsRight;
    public SkillLevel skillLevel;

    /// <summary>While above 0 the monster does not switch into fleeing (set by a side-step).</summary>
    public float avoidOtherTimer;

    private readonly Collider2D[] hits = new Collider2D[64];

    /// <summary>The last look at the hostiles filled <see cref="hits"/>: some within its radius may be missing.</summary>
    private bool lastHitsFull;

    public bool IsPatrolling => currentState == null || currentState == patrolState;

    public bool IsAttacking => currentState != null && currentState == attackState;

    public bool IsAvoiding => currentState != null && currentState == avoidingState;

    /// <summary>The monster follows the battle-royale safe area.</summary>
    public bool IsFollowingSafeArea => followGO != null && followGO.CompareTag(GameTags.SafeArea);

    private GameManager Gm => Game;

    /// <summary>Reaction delays and keenness of this monster's class.</summary>
    public AiClassTuning Tuning => Gm.aiClassTuning is { } t && (int)skillLevel < t.Length ? t[(int)skillLevel] : AiClassTuning.Keen;

    /// <summary>At every life: patrol in a new random direction, and the two looks around start.</summary>
    public void Initialize()
    {
        if (patrolState == null || attackState == null || avoidingState == null)
        {
            patrolState = new PatrolState(this);
            attackState = new AttackState(this);
            avoidingState = new AvoidingState(this);
        }
        // room for every monster at once, so a crowded look around never grows the lists mid-match
        if (nearby.Capacity < Gm.playerCount) nearby.Capacity = inReach.Capacity = Gm.playerCount;
        patrolState.ChangePosition();
        currentState = patrolState;
        avoidOtherTimer = 0f;
        CancelInvoke(nameof(GetClosestObject));
        CancelInvoke(nameof(CheckFollowGO));
        InvokeRepeating(nameof(GetClosestObject), 0.25f, 0.25f);
        InvokeRepeating(nameof(CheckFollowGO), 0.15f, 0.15f);
    }

    /// <summary>The looks around stop with the life.</summary>
    public void OnDeath()
    {
        CancelInvoke(nameof(GetClosestObject));
        CancelInvoke(nameof(CheckFollowGO));
    }

    public void ToPatrol() => currentState?.ToPatrolState();

    public void ToAttack() => currentState?.ToAttackState();

    public void ToAvoiding() => currentState?.ToAvoidingState();

    /// <summary>The patrol turns round (a wall, a team-mate, the edge of the safe area), once until the next new direction.</summary>
    public void ChangePositionPatrol()
    {
        if (!IsPatrolling || isChangePositionAI || patrolState == null) return;
        patrolState.randomMovementVector = -patrolState.randomMovementVector;
        patrolState.timer = 2f;
        isChangePositionAI = true;
    }

    public void ChangeStateToPatrol() => ToPatrol();

    /// <summary>The three armed timers and their flags back to rest (a change into chasing or fleeing).</summary>
    public void ResetTimers()
    {
        attackBoostTimer = avoidBoostTimer = avoidBombTimer = 0f;
        checkAttackBoostTimer = checkAvoidBoostTimer = checkAvoidBombTimer = false;
    }

    /// <summary>Every frame: the side-step pause, then the armed boosts and bomb while chasing or fleeing within range.</summary>
    public void CheckTimer()
    {
        float dt = Time.DeltaTime;
        avoidOtherTimer = avoidOtherTimer - dt > 0f ? avoidOtherTimer - dt : 0f;
        if (IsPatrolling || !isCanBoost) return;
        if (checkAttackBoostTimer && Fire(ref attackBoostTimer, ref checkAttackBoostTimer, dt)) playerController.Boost();
        if (checkAvoidBoostTimer && Fire(ref avoidBoostTimer, ref checkAvoidBoostTimer, dt)) playerController.Boost();
        if (checkAvoidBombTimer && Fire(ref avoidBombTimer, ref checkAvoidBombTimer, dt)) playerController.ThrowBomb();
    }

    private static bool Fire(ref float timer, ref bool armed, float dt)
    {
        if (timer > 0f) timer -= dt;
        if (timer > 0f) return false;
        timer = 0f;
        armed = false;
        return true;
    }

    // ---- what is around ----

    /// <summary>R = 7S + (2S + 35): how far a monster of cell size S looks.</summary>
    public float SearchRadius() => 9f * playerController.GetCellSize() + 35f;

    private Vector2 Position => new(playerController.Transform.Position.X, playerController.Transform.Position.Y);

    /// <summary>
    /// The hostile monsters whose centres lie within <paramref name="radius"/>, into <paramref name="into"/>
    /// (cleared first). Reuses its buffers: nothing is allocated per call.
    /// </summary>
    public int HostilesWithin(float radius, List<PlayerController> into)
    {
        into.Clear();
        var me = Position;
        int n = Physics.OverlapCircleNonAlloc(me, radius, hits, Gm.playerLayerMask);
        lastHitsFull = n == hits.Length;
        for (int i = 0; i < n; i++)
        {
            var c = hits[i];
            var parent = c.Transform.Parent;
            if (parent == null) continue;
            var monster = Gm.GetPlayerController(parent.GameObject);
            if (monster == null || monster == playerController || !Hostility.IsHostile(Gm.currentGameMode, playerController.Side, monster.Side)) continue;
            var p = monster.Transform.Position;
            if (Vector2.DistanceSquared(me, new Vector2(p.X, p.Y)) > radius * radius) continue;
            if (!into.Contains(monster)) into.Add(monster);
        }
        return into.Count;
    }

    /// <summary>The nearest live item of <paramref name="mask"/> (mega food, a ghost bonus) whose centre lies within <paramref name="radius"/>, or none.</summary>
    public GameObject? NearestItem(float radius, int mask)
    {
        var me = Position;
        int n = Physics.OverlapCircleNonAlloc(me, radius, hits, mask);
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var p = hits[i].Transform.Position;
            float d = Vector2.DistanceSquared(me, new Vector2(p.X, p.Y));
            if (d > radius * radius || d >= bestDistance) continue;
            bestDistance = d;
            best = hits[i].GameObject;
        }
        return best;
    }

    internal float SquaredDistanceTo(GameObject target)
    {
        var p = target.Transform.Position;
        return Vector2.DistanceSquared(Position, new Vector2(p.X, p.Y));
    }
}
