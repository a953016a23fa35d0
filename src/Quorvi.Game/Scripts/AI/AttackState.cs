using System.Numerics;

namespace Quorvi.Game.Scripts.AI;

/// <summary>
/// Chasing: straight at the followed monster, food, bonus or the safe area's centre. Setting off after a
/// monster takes the reaction delay of the class; food and the safe area are headed for at once.
/// </summary>
public sealed class AttackState(AiController aiController) : IAiState
{
    public readonly AiController ai = aiController;

    /// <summary>Reaction delay left before the chase of a monster begins.</summary>
    public float startTime;

    /// <summary>Entering: the armed timers cleared, and the class's delay when the target is a monster.</summary>
    public void Enter()
    {
        ai.currentState = this;
        ai.ResetTimers();
        var tuning = ai.Tuning;
        bool monster = ai.followGO != null && ai.MonsterOn(ai.followGO) != null;
        startTime = monster && tuning.chaseDelayMax > 0f ? ai.World.Random.Range(tuning.chaseDelayMin, tuning.chaseDelayMax) : 0f;
    }

    public void UpdateState()
    {
        if (startTime > 0f)
        {
            startTime = startTime - ai.World.Time.DeltaTime > 0f ? startTime - ai.World.Time.DeltaTime : 0f;
            if (startTime > 0f) return; // the reaction delay: still drifting as before
        }
        var target = ai.followGO;
        if (target != null)
        {
            var d = target.Transform.Position - ai.playerController.Transform.Position;
            float length = d.Length();
            var u = length > 0f ? d / length : Vector3.Zero;
            ai.moveVector = new Vector3(u.X, 0f, u.Y);
        }
        ai.playerController.Move(ai.moveVector);
    }

    public void ToPatrolState()
    {
        ai.currentState = ai.patrolState;
        ai.patrolState!.ChangePosition();
    }

    public void ToAttackState() { }

    public void ToAvoidingState() => ai.avoidingState!.Enter();
}
