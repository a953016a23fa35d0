using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Glides the camera after its target during a match: over its x, <see cref="yOffset"/> behind it and
/// <see cref="zOffset"/> above the field. The human's mass sets both offsets.
/// </summary>
public sealed class FollowCamera : GameBehaviour
{
    public float inGameAngleX = -35f;
    public Transform? target;
    public float followSpeed = 5f;
    public float yOffset;
    public float zOffset;

    protected override void Update()
    {
        if (target == null || Game.currentGameState != GameManager.GameState.Game) return;
        var p = target.Position;
        var c = Transform.Position;
        float s = Mathf.Clamp01(Time.DeltaTime * followSpeed);
        Transform.Position = new Vector3(
            c.X + (p.X - c.X) * s,
            c.Y + (p.Y - yOffset - c.Y) * s,
            c.Z + (-zOffset - c.Z) * s);
    }
}
