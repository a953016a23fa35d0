/*
 * Turns a tween's linear progress into an eased fraction, with the curve picked by an enum value.
 * Evaluate settles both ends first, then switches to one formula per curve, leaning on small power
 * helpers and a shared bounce function. It keeps no state, so calls may come in any order. Between
 * the ends, the Back curves leave the 0..1 range, so callers must accept values slightly below 0
 * or above 1.
 */
namespace Quorvi.Engine.Tweening;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    /// <summary>
    /// This is value 0, so an Ease field left unset is Linear, not Default.
    /// </summary>
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>What a tween uses when none is set.</summary>
    Default = OutQuad,
}

/// <summary>The easing curves (the usual Penner equations).</summary>
public static class EaseCurves
{
    /// <summary>
    /// Makes InBack dip to about -0.1, near t = 0.42, before it rises.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    /// <summary>
    /// The eased fraction for <paramref name="t"/> in 0..1. Outside that range (and for NaN) t is clamped, and
    /// the ends are exact so a tween always lands on its start and end values whatever the curve.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN, which fails every comparison, also returns 0.
        if (!(t > 0f)) return 0f;
        // The Expo curves need these exits: at t = 1 the OutExpo formula gives 1 - 2^-10, about
        // 0.999.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f;
            case Ease.InQuart: return Pow2(t * t);
            case Ease.OutQuart: return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow2(t * t) : 1f - Pow2(Pow2(-2f * t + 2f)) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                const float c = BackOvershootInOut;
                // At t = 0.25 this gives about -0.1, the dip before the move.
                if (t < 0.5f) return Pow2(2f * t) * ((c + 1f) * 2f * t - c) / 2f;
                float u = 2f * t - 2f;
                return (u * u * ((c + 1f) * u + c) + 2f) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // Reached only for t strictly between 0 and 1; at the ends an undefined ease returns 0
            // or 1 without throwing.
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    private static float Pow2(float x) => x * x;

    private static float Pow3(float x) => x * x * x;

    /// <summary>Four parabolas, each bounce lower than the last.</summary>
    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches exactly 1 at t = 1/d, and each later arc starts
        // from 1 too.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            // Centres the arc on its lowest point: t = 0.5 becomes about -0.045, giving 0.015625 +
            // 0.75 = 0.765625.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
