using System.Numerics;

namespace Quorvi.Game.Scripts.AI;

/// <summary>Chasing: straight at the followed monster, food, bonus or the safe area's centre.</summary>
public sealed class AttackState(AiController aiController) : IAiState
{
    public readonly AiController ai = aiController;

    public void UpdateState()
    {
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
