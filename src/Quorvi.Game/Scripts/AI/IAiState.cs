namespace Quorvi.Game.Scripts.AI;

/// <summary>One way a computer monster steers: wandering, chasing or fleeing, and the moves between them.</summary>
public interface IAiState
{
    void UpdateState();
    void ToPatrolState();
    void ToAttackState();
    void ToAvoidingState();
}
