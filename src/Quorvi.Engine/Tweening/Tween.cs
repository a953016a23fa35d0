using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tweening;

internal enum TweenKind
{
    Move,
    MoveLocal,
    Scale,
    RotateBy,
    PunchRotation,
    Fade,
    Fill,
    AnchorPosition,
    Float,
}

/// <summary>
/// One pooled tween of one value. The kind picks the property, so a running tween needs no delegate or boxing;
/// vectors, colours' alpha, fills and plain numbers all live in <see cref="From"/> and <see cref="To"/>.
/// </summary>
internal sealed class Tween : TweenBase
{
    internal TweenKind Kind;
    internal Component? Target;
    internal GameObject? Owner;
    internal Ease Ease;
    internal float Seconds;
    internal Vector3 From;
    internal Vector3 To; // degrees for the rotations
    internal Quaternion StartRotation;
    internal int Vibrato;
    internal float Elasticity;
    internal Action<float>? Updated;

    // Where a sequence last put it in its slot.
    private const float NeverPlaced = -1f, BeforeSlot = -0.5f;
    private float lastLocal = NeverPlaced;

    internal Tween(TweenSystem system) : base(system)
    {
    }

    internal override float Duration => Seconds;

    /// <summary>Its slot in a sequence: delay and every loop.</summary>
    internal float TotalLength => Loops < 0 ? float.PositiveInfinity : Delay + Seconds * Loops;

    internal void Setup(TweenKind kind, Component? target, Vector3 to, float seconds)
    {
        Kind = kind;
        Target = target;
        Owner = target?.GameObject;
        To = to;
        Seconds = seconds > 0f ? seconds : 0f; // also turns NaN into 0
        // A punch reads as a shake only with evenly spaced swings.
        Ease = kind == TweenKind.PunchRotation ? Ease.Linear : Ease.Default;
        From = default;
        StartRotation = Quaternion.Identity;
        Vibrato = 0;
        Elasticity = 0f;
        Updated = null;
        lastLocal = NeverPlaced;
    }

    internal override void Clear()
    {
        base.Clear();
        Target = null;
        Owner = null;
        Updated = null;
    }

    internal override bool Matches(object key) =>
        base.Matches(key) || (Target != null && (ReferenceEquals(Target, key) || ReferenceEquals(Owner, key)));

    internal override bool TargetGone => Owner != null && Owner.IsDestroyed;

    protected override void Begin() => Capture();

    protected override void Play(float fraction, bool backwards) =>
        Write(EaseCurves.Evaluate(Ease, backwards ? 1f - fraction : fraction));

    protected override void RepeatEmpty() => WriteEnd();

    internal override bool Land()
    {
        if (TargetGone)
        {
            Stop();
            return false;
        }
        if (!Started)
        {
            Started = true;
            Capture();
        }
        WriteEnd();
        return true;
    }

    /// <summary>
    /// Puts a tween owned by a sequence at <paramref name="local"/> seconds into its slot (below 0: the head is
    /// back before the slot). Only a forward pass may start it (<paramref name="mayStart"/>): a tween the sequence
    /// never reached keeps its values.
    /// </summary>
    internal void Seek(float local, bool mayStart)
    {
        if (!Live) return;
        float total = TotalLength;
        // Before the slot is its own state: a zero-length tween shows its start there and its end at 0.
        bool before = local < 0f;
        if (before) local = BeforeSlot;
        else if (local > total) local = total;
        if (!Started)
        {
            if (before || !mayStart || local < Delay) return;
            if (TargetGone)
            {
                Stop();
                return;
            }
            Started = true;
            Capture();
        }
        if (local == lastLocal) return;
        float previous = lastLocal;
        lastLocal = local;
        float t = local - Delay;
        Elapsed = MathF.Max(0f, t);
        if (TargetGone)
        {
            Stop();
            return;
        }
        if (before || t < 0f)
        {
            Play(0f, false);
        }
        else if (local >= total)
        {
            WriteEnd();
        }
        else
        {
            int loop = Math.Min((int)(t / Seconds), Loops - 1);
            float fraction = Mathf.Clamp01((t - loop * Seconds) / Seconds);
            Play(fraction, LoopType == LoopType.Yoyo && (loop & 1) == 1);
        }
        // Its callback fires each time the sequence plays through its end.
        if (Live && previous < total && local >= total) Completed?.Invoke();
    }

    private void Capture()
    {
        switch (Kind)
        {
            case TweenKind.Move: From = ((Transform)Target!).Position; break;
            case TweenKind.MoveLocal: From = ((Transform)Target!).LocalPosition; break;
            case TweenKind.Scale: From = ((Transform)Target!).LocalScale; break;
            case TweenKind.RotateBy:
            case TweenKind.PunchRotation: StartRotation = ((Transform)Target!).LocalRotation; break;
            case TweenKind.Fade: From = new Vector3(((Graphic)Target!).Alpha, 0f, 0f); break;
            case TweenKind.Fill: From = new Vector3(((Image)Target!).FillAmount, 0f, 0f); break;
            case TweenKind.AnchorPosition:
                var p = ((RectTransform)Target!).AnchoredPosition;
                From = new Vector3(p.X, p.Y, 0f);
                break;
            case TweenKind.Float: break; // given up front
        }
    }

    private void Write(float e) => Apply(From + (To - From) * e, e);

    /// <summary>The exact end of the last loop: a yoyo with an even number of loops ends where it began.</summary>
    private void WriteEnd()
    {
        if (Loops > 0 && LoopType == LoopType.Yoyo && (Loops & 1) == 0) Apply(From, 0f);
        else Apply(To, 1f); // To itself: From + (To - From) can miss it by a rounding step
    }

    /// <summary>Writes <paramref name="value"/> (the rotations use the eased fraction <paramref name="e"/> instead).</summary>
    private void Apply(Vector3 value, float e)
    {
        switch (Kind)
        {
            case TweenKind.Move: ((Transform)Target!).Position = value; break;
            case TweenKind.MoveLocal: ((Transform)Target!).LocalPosition = value; break;
            case TweenKind.Scale: ((Transform)Target!).LocalScale = value; break;
            // Always from the start rotation, so nothing drifts over many frames.
            case TweenKind.RotateBy:
                ((Transform)Target!).LocalRotation = e == 0f ? StartRotation : StartRotation * Rotation.Euler(To * e);
                break;
            case TweenKind.PunchRotation:
                ((Transform)Target!).LocalRotation = e == 0f || e == 1f ? StartRotation : StartRotation * Rotation.Euler(PunchOffset(e));
                break;
            case TweenKind.Fade: ((Graphic)Target!).Alpha = value.X; break;
            case TweenKind.Fill: ((Image)Target!).FillAmount = value.X; break;
            case TweenKind.AnchorPosition: ((RectTransform)Target!).AnchoredPosition = new Vector2(value.X, value.Y); break;
            case TweenKind.Float: Updated!(value.X); break;
        }
    }

    /// <summary>
    /// A damped sine: <see cref="Vibrato"/> full swings over the tween, the amplitude shrinking linearly to 0 so it
    /// ends on the start. Swings past the start are scaled by <see cref="Elasticity"/> (1: as far as the punch,
    /// 0: never past the start).
    /// </summary>
    private Vector3 PunchOffset(float t)
    {
        float wave = MathF.Sin(2f * MathF.PI * Vibrato * t);
        if (wave < 0f) wave *= Elasticity;
        return To * (wave * (1f - t));
    }
}
