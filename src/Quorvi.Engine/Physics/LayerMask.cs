/*
 * Keeps layer sets as 32-bit masks and a symmetric table of colliding layers, whose rows
 * PhysicsWorld2D gives to solver fixtures and trigger-grid queries as masks.
 */
namespace Quorvi.Engine.Physics;

/// <summary>A set of physics layers (bit n = layer n).</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    public static LayerMask Of(params int[] layers)
    {
        int v = 0;
        foreach (var l in layers)
        {
            // C# takes an int's shift count modulo 32, so without this check layer 32 would
            // silently set bit 0.
            if (l is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), $"layer {l} is not 0..31");
            v |= 1 << l;
        }
        return new LayerMask(v);
    }

    /// <summary>
    /// Compared with != 0 because layer 31 is the sign bit, which makes the result negative.
    /// </summary>
    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
}

/// <summary>Which pairs of layers touch each other; all do until told otherwise.</summary>
public sealed class CollisionMatrix
{
    private readonly int[] rows = Enumerable.Repeat(-1, 32).ToArray();

    /// <summary>
    /// Rises on each Ignore call; PhysicsWorld2D.Reconcile compares it with the version last
    /// applied and refilters existing fixtures when they differ.
    /// </summary>
    public int Version { get; private set; }

    public void Ignore(int layerA, int layerB, bool ignore = true)
    {
        if (ignore)
        {
            rows[layerA] &= ~(1 << layerB);
            rows[layerB] &= ~(1 << layerA);
        }
        else
        {
            rows[layerA] |= 1 << layerB;
            rows[layerB] |= 1 << layerA;
        }
        Version++;
    }

    public bool Collides(int layerA, int layerB) => (rows[layerA] & (1 << layerB)) != 0;

    public int RowOf(int layer) => rows[layer];
}
