using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;

namespace Quorvi.Game.Scripts;

/// <summary>A food item: its collider comes on 0.9 s after it appears, and it is kept 2 inside the field.</summary>
public sealed class XpFood : GameBehaviour
{
    public Rigidbody2D? rb;
    public int xpValue;
    public Collider2D thisCollider = null!;

    protected override void OnEnable() => Invoke(nameof(EnableCollider), 0.9f);

    protected override void OnDisable() => CancelInvoke(nameof(EnableCollider));

    public void EnableCollider()
    {
        thisCollider.Enabled = true;
        var gm = Game;
        var p = Transform.Position;
        if (p.X < gm.areaRangeX[0]) p.X = gm.areaRangeX[0] + 2;
        else if (p.X > gm.areaRangeX[1]) p.X = gm.areaRangeX[1] - 2;
        if (p.Y < gm.areaRangeY[0]) p.Y = gm.areaRangeY[0] + 2;
        if (p.Y > gm.areaRangeY[1]) p.Y = gm.areaRangeY[1] - 2;
        p.Z = 0f;
        Transform.Position = p;
    }
}
