using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Game.Scripts.AI;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The judgement of a computer monster: what to follow, when to attack, flee or wander, when to boost and
/// bomb. The match spine creates it with the monster and calls it at every life and frame; the target
/// choice and the three behaviour states arrive with the computer opponents, so until then a computer
/// monster waits where it spawned.
/// </summary>
public sealed class AiController : GameBehaviour
{
    public PlayerController playerController = null!;
    public IAiState? currentState;
    public bool isChangePositionAI;
    public Vector3 moveVector;
    public GameObject? followGO;
    public SkillLevel skillLevel;
    public float avoidOtherTimer;

    public bool IsPatrolling => currentState == null || currentState is PatrolState;

    public bool IsAttacking => currentState is AttackState;

    /// <summary>The monster follows the battle-royale safe area.</summary>
    public bool IsFollowingSafeArea => followGO != null && followGO.CompareTag("SafeArea");

    public void Initialize()
    {
        avoidOtherTimer = 0f;
        moveVector = Vector3.Zero;
        followGO = null;
    }

    public void CheckTimer() { }

    public void OnDeath()
    {
        CancelInvoke();
    }

    public void ChangePositionPatrol() => isChangePositionAI = true;

    /// <summary>Turns the patrol round (a wall, or the edge of the safe area).</summary>
    public void ReversePatrol() => moveVector = -moveVector;

    public void GoNextSafeAreaBattleRoyale() { }

    public bool IsAiInBattleRoyaleSafeArea() => true;

    public void ChangeStateToPatrol() => currentState = null;
}
