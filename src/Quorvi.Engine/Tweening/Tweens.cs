using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tweening;

/// <summary>
/// Where tweens begin. Each takes its target's value at the moment it starts (after its delay) and eases it to
/// the end value over the given game seconds; the ease is <see cref="Ease.Default"/> unless set. A tween starts
/// advancing in the frame it is made, if made before the world's tweens run.
/// </summary>
public static class Tweens
{
    /// <summary>The world's tween system, added on first use.</summary>
    public static TweenSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetSystem<TweenSystem>();
        if (system == null)
        {
            system = new TweenSystem();
            world.AddSystem(system);
        }
        return system;
    }

    /// <summary>Moves the world position.</summary>
    public static TweenHandle Move(Transform target, Vector3 to, float seconds) => Start(TweenKind.Move, target, to, seconds);

    public static TweenHandle MoveLocal(Transform target, Vector3 to, float seconds) => Start(TweenKind.MoveLocal, target, to, seconds);

    /// <summary>Scales the local scale.</summary>
    public static TweenHandle Scale(Transform target, Vector3 to, float seconds) => Start(TweenKind.Scale, target, to, seconds);

    /// <summary>
    /// Turns the local rotation by <paramref name="eulerDegrees"/> over time, about the object's own axes: 360 on z
    /// is a full turn, which a rotation to a target could never express.
    /// </summary>
    public static TweenHandle RotateBy(Transform target, Vector3 eulerDegrees, float seconds) =>
        Start(TweenKind.RotateBy, target, eulerDegrees, seconds);

    /// <summary>
    /// Shakes the local rotation towards <paramref name="punchDegrees"/> and back, <paramref name="vibrato"/> full
    /// swings over the duration with the swing shrinking linearly to nothing, ending exactly on the start rotation.
    /// The offset is punch × (1 − t) × sin(2π × vibrato × t); the swings past the start are scaled by
    /// <paramref name="elasticity"/> (1: just as far, 0: never past it). It eases linearly unless told otherwise.
    /// </summary>
    public static TweenHandle PunchRotation(Transform target, Vector3 punchDegrees, float seconds, int vibrato = 10, float elasticity = 1f)
    {
        var handle = Start(TweenKind.PunchRotation, target, punchDegrees, seconds);
        var tween = handle.Resolve()!;
        tween.Vibrato = Math.Max(1, vibrato);
        tween.Elasticity = Mathf.Clamp01(elasticity);
        return handle;
    }

    /// <summary>Fades the colour's alpha.</summary>
    public static TweenHandle Fade(Graphic target, float toAlpha, float seconds) =>
        Start(TweenKind.Fade, target, new Vector3(toAlpha, 0f, 0f), seconds);

    public static TweenHandle Fill(Image target, float toAmount, float seconds) =>
        Start(TweenKind.Fill, target, new Vector3(toAmount, 0f, 0f), seconds);

    public static TweenHandle AnchorPosition(RectTransform target, Vector2 to, float seconds) =>
        Start(TweenKind.AnchorPosition, target, new Vector3(to.X, to.Y, 0f), seconds);

    /// <summary>
    /// Eases a plain number from <paramref name="from"/> to <paramref name="to"/>, handing each value to
    /// <paramref name="onUpdate"/>. The delegate is kept for the tween's life: pass a cached one in code that runs
    /// often, or the lambda allocates at every start. It has no target, so only its id can kill it.
    /// </summary>
    public static TweenHandle Float(World world, float from, float to, float seconds, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = Of(world).TakeTween();
        tween.Setup(TweenKind.Float, null, new Vector3(to, 0f, 0f), seconds);
        tween.From = new Vector3(from, 0f, 0f);
        tween.Updated = onUpdate;
        return new TweenHandle(tween);
    }

    /// <summary>An empty sequence; fill it in the frame it is made, before it starts playing.</summary>
    public static SequenceHandle Sequence(World world) => new(Of(world).TakeSequence());

    /// <summary>
    /// Kills every tween and sequence with that id (a string or an int) or whose target is that object (the
    /// component or its scene object). A tween inside a sequence goes quiet while the sequence plays on; a
    /// sequence itself is found by its id.
    /// </summary>
    /// <returns>How many were killed.</returns>
    public static int Kill(World world, object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return world.GetSystem<TweenSystem>()?.Kill(idOrTarget, complete) ?? 0;
    }

    /// <summary>Whether any tween with that id or target is running; waiting out a delay counts, and so does being in a running sequence.</summary>
    public static bool IsTweening(World world, object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return world.GetSystem<TweenSystem>()?.IsTweening(idOrTarget) ?? false;
    }

    private static TweenHandle Start(TweenKind kind, Component target, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = Of(target.World).TakeTween();
        tween.Setup(kind, target, to, seconds);
        return new TweenHandle(tween);
    }
}
