using System.Numerics;

namespace Quorvi.Game.Scripts.AI;

/// <summary>Wandering: a random direction for 2 to 6 whole seconds, then another.</summary>
public sealed class PatrolState(AiController aiController) : IAiState
{
    public readonly AiController ai = aiController;

    /// <summary>The wandering direction (x, y, 0) on the field; each of x and y in −1..1, not normalised.</summary>
    public Vector3 randomMovementVector;
    public float timer;

    public void UpdateState()
    {
        ai.moveVector = new Vector3(randomMovementVector.X, 0f, randomMovementVector.Y);
        ai.playerController.Move(ai.moveVector);
        if (timer > 0f) timer -= ai.World.Time.DeltaTime;
        if (timer <= 0f) ChangePosition();
    }

    public void ChangePosition()
    {
        var random = ai.World.Random;
        randomMovementVector = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), 0f);
        timer = random.Range(2, 7);
        ai.isChangePositionAI = false;
    }

    public void ToPatrolState() { }

    public void ToAttackState() => ai.attackState!.Enter();

    public void ToAvoidingState() => ai.avoidingState!.Enter();
}
