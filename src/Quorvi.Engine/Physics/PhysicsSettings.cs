namespace Quorvi.Engine.Physics;

/// <summary>Tuning of one physics world.</summary>
public sealed class PhysicsSettings
{
    /// <summary>
    /// Physics metres per game unit. The solver moves a body at most 2 metres a step, so at 0.1 a body can
    /// travel 1000 game units a second; it also keeps monster radii near the solver's favourite 0.1..10 m.
    /// </summary>
    public float Scale { get; init; } = 0.1f;

    /// <summary>Edge of one cell of the grid that serves the many still triggers (food, bonuses), in game units.</summary>
    public float TriggerGridCell { get; init; } = 16f;
}

public enum ForceMode2D
{
    /// <summary>A force, applied over the next physics step.</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

public enum RigidbodyInterpolation2D
{
    None,
    /// <summary>The object is drawn between the last two physics states, so motion stays smooth at any frame rate.</summary>
    Interpolate,
}
