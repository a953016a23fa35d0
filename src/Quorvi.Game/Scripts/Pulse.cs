using System.Numerics;

namespace Quorvi.Game.Scripts;

/// <summary>A gentle breathing of scale, so mega food and bonuses catch the eye.</summary>
public sealed class Pulse : GameBehaviour
{
    public float amount = 0.08f;
    public float speed = 3f;
    public Vector3 baseScale = Vector3.One;
    private float phase;

    protected override void OnEnable() => phase = Random.Range(0f, MathF.PI * 2f);

    protected override void Update()
    {
        phase += Time.DeltaTime * speed;
        Transform.LocalScale = baseScale * (1f + amount * MathF.Sin(phase));
    }
}
