using System.Numerics;
using Quorvi.Engine.Tweening;

namespace Quorvi.Game.Scripts;

/// <summary>
/// A monster's one bomb. Dropped, it waits a moment, swells with an overshoot to about twice its owner's
/// size (never below 1) over a second, then shrinks to nothing and goes back inside its owner.
/// </summary>
public sealed class Bomb : GameBehaviour
{
    public float bombSpeed;
    public PlayerController? player;

    /// <summary>The bomb's own picture, drawn on the "Bomb" layer.</summary>
    public Quorvi.Engine.Rendering.Renderer? bombRenderer;

    private Action? onGrown;

    protected override void Awake() => Prepare();

    /// <summary>Makes the bomb's completion call now, as the pool is built, so a monster's first bomb in a match allocates nothing.</summary>
    public void Prepare() => onGrown ??= BombTweenComplete;

    protected override void OnEnable() => BombTween();

    public void BombTween()
    {
        if (player == null) return;
        float k = MathF.Max(2.07f * player.GetCellSize(), 1f);
        Tweens.Scale(Transform, new Vector3(k), 1f).SetDelay(0.17f).SetEase(Ease.OutBack).OnComplete(onGrown);
    }

    public void BombTweenComplete()
    {
        Transform.LocalScale = Vector3.Zero;
        if (player != null)
        {
            Transform.SetParent(player.Transform, false);
            Transform.LocalPosition = Vector3.Zero;
        }
        GameObject.SetActive(false);
    }
}
