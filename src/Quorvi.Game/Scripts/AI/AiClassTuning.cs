namespace Quorvi.Game.Scripts.AI;

/// <summary>
/// How quickly and how keenly one skill class of computer monsters acts, from the scene: a weaker class
/// turns to flee later and sets off after prey later, and only chases prey that is already close, so a
/// newcomer can both get away and catch one.
/// </summary>
public sealed record AiClassTuning(float fleeDelayMin, float fleeDelayMax, float chaseDelayMin, float chaseDelayMax, float chaseReach)
{
    /// <summary>Flees within 0.1 s, sets off at once and chases anything in sight.</summary>
    public static readonly AiClassTuning Keen = new(0f, 0.1f, 0f, 0f, 1f);
}
