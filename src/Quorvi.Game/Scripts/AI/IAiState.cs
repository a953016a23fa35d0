namespace Quorvi.Game.Scripts.AI;

/// <summary>One way a computer monster steers: wandering, chasing or fleeing.</summary>
public interface IAiState
{
    void UpdateState();
    void ToPatrolState();
    void ToAttackState();
    void ToAvoidingState();
}

/// <summary>Wandering in a random direction (its steering arrives with the computer opponents).</summary>
public sealed class PatrolState : IAiState
{
    public void UpdateState() { }
    public void ToPatrolState() { }
    public void ToAttackState() { }
    public void ToAvoidingState() { }
}

/// <summary>Chasing a target (its steering arrives with the computer opponents).</summary>
public sealed class AttackState : IAiState
{
    public void UpdateState() { }
    public void ToPatrolState() { }
    public void ToAttackState() { }
    public void ToAvoidingState() { }
}
