/*
 * Lays out the playing field from the configured ranges: flat meshes for water, ground and edge,
 * and four colliders around them. BuildField works out the rectangle once and derives everything
 * from it, using Flat for what is seen and Wall for what blocks. The water and ground renderers
 * are also handed to Farm, which must exist by then.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>Ground tiles are this many units wide.</summary>
    private const float GroundTile = 40f;

    /// <summary>The field: ground, the water around it, its bordering curb, and the walls that keep monsters in.</summary>
    private void BuildField()
    {
        var f = Config.field;
        // Index 0 of each range is the lower bound and index 1 the upper; the sizes below come out
        // positive only in that order.
        var min = new Vector2(f.areaRangeX[0], f.areaRangeY[0]);
        var max = new Vector2(f.areaRangeX[1], f.areaRangeY[1]);
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var field = Object("Field");

        // The margin is doubled because the water reaches past the ground on both sides. Dividing
        // by 120 makes its picture repeat every 120 units whatever the field's size.
        var waterSize = size + new Vector2(f.waterMargin * 2f);
        var farm = Farm;
        farm.waterRenderer = Flat("Water", field, centre, 0.6f, MeshBuilder.Quad("Water", waterSize, waterSize / 120f, new Color32(255, 255, 255)), materials.Water);
        farm.groundRenderer = Flat("Ground", field, centre, 0f, MeshBuilder.Quad("Ground", size, size / GroundTile, new Color32(255, 255, 255)), materials.Ground);
        // Placed at zero, not at the centre, because min and max are already field coordinates;
        // adding the centre would shift the edge twice.
        Flat("Edge", field, Vector2.Zero, 0f, MeshBuilder.Border("Edge", min, max, f.edgeWidth, f.edgeWidth * 4f), materials.Edge);

        // Walls just outside the ground: solid, tagged so that a patrolling computer monster turns at them.
        float t = 20f;
        // Moving each wall out by half its thickness puts its inner face exactly on the ground's
        // edge: an edge at -100 gives a wall from -120 to -100. The extra 2 * t of length closes
        // the corners.
        Wall(field, new Vector2(centre.X, min.Y - t * 0.5f), new Vector2(size.X + 2 * t, t));
        Wall(field, new Vector2(centre.X, max.Y + t * 0.5f), new Vector2(size.X + 2 * t, t));
        Wall(field, new Vector2(min.X - t * 0.5f, centre.Y), new Vector2(t, size.Y + 2 * t));
        Wall(field, new Vector2(max.X + t * 0.5f, centre.Y), new Vector2(t, size.Y + 2 * t));
    }

    private MeshRenderer Flat(string name, GameObject parent, Vector2 at, float z, Mesh mesh, Material material)
    {
        var go = Object(name, parent);
        go.Transform.LocalPosition = new Vector3(at, z);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.SortingLayerName = "Background";
        return r;
    }

    /// <summary>
    /// Has a collider but no renderer, so the wall blocks without being seen.
    /// </summary>
    private void Wall(GameObject parent, Vector2 centre, Vector2 size)
    {
        var go = Object("Wall", parent);
        go.Tag = GameTags.Block;
        go.Layer = GameLayers.Block;
        go.Transform.LocalPosition = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
    }
}
