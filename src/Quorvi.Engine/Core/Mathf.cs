/*
 * Stateless arithmetic for rounding, clamping, interpolation and stepping, on single floats and on
 * vectors. Clamp01 goes through Clamp and bounds the weight of both Lerp overloads and the result
 * of InverseLerp.
 */
using System.Numerics;

namespace Quorvi.Engine.Core;

/// <summary>Single-precision helpers with the game's rounding rule.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 57.29578f;

    /// <summary>Nearest integer of a single-precision value, halves to the even integer (2.5 → 2, 3.5 → 4).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// Rounds towards negative infinity, so -0.5 gives -1 where a bare cast would give 0.
    /// </summary>
    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged. The bounds must be ordered, which is
    /// why GameRandom.Range swaps reversed ones before calling.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends return 0 instead of dividing by zero; reversed ends work, so 7.5 between 10 and 0
    /// gives 0.25.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>
    /// The tolerance grows with the operands, about 0.001 near 1000, so 0 and 1e-6 count as
    /// different.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>A vector counts as zero when its squared length is below 1e-10.</summary>
    public static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    public static bool IsZero(Vector2 v) => v.LengthSquared() < 1e-10f;

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>, landing on it exactly.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var delta = target - current;
        float sq = delta.LengthSquared();
        // Squaring loses the sign, so a negative step is excluded here and moves away from the
        // target below; the zero test prevents a division by zero.
        if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta))
            return target;
        float dist = MathF.Sqrt(sq);
        return current + delta / dist * maxDistanceDelta;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        // Comparing squares saves the root for short vectors; (3, 4) limited to 2 has 25 > 4 and
        // becomes (1.2, 1.6).
        float sq = v.LengthSquared();
        if (sq > maxLength * maxLength)
            return v / MathF.Sqrt(sq) * maxLength;
        return v;
    }
}
