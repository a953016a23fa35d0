using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The gas of the battle royale follows the safe area: four trigger boxes cover everything outside it, the
/// gas picture fills the same region with a soft edge towards the area, and two thin lines outline the
/// area and the one it will shrink to. The meshes are rewritten in place, and only when an area changed.
/// </summary>
public sealed class SafeAreaGas : GameBehaviour
{
    private const float EdgeWidth = 14f, LineWidth = 1.2f, TextureTile = 128f;
    private const float GasHeight = -0.06f, LineHeight = -0.08f;

    public BoxCollider2D safeArea = null!;
    public BoxCollider2D nextSafeArea = null!;

    /// <summary>The gas reaches this far (the field and the water around it).</summary>
    public Vector2 outerMin, outerMax;

    /// <summary>Left, right, bottom and top of the gas, as triggers.</summary>
    public readonly BoxCollider2D[] triggers = new BoxCollider2D[4];
    public Mesh gasMesh = null!, edgeMesh = null!, outlineMesh = null!, nextOutlineMesh = null!;

    private Vector2 shownMin = new(float.NaN), shownMax, shownNextMin = new(float.NaN), shownNextMax;

    protected override void OnEnable() => shownMin = shownNextMin = new Vector2(float.NaN);

    protected override void LateUpdate() => Follow();

    /// <summary>Puts the triggers and pictures where the areas are now.</summary>
    public void Follow()
    {
        var (min, max) = safeArea.WorldGeometry().Bounds();
        if (min != shownMin || max != shownMax)
        {
            shownMin = min;
            shownMax = max;
            PlaceTriggers(min, max);
            WriteRing(gasMesh, min - new Vector2(EdgeWidth), max + new Vector2(EdgeWidth), outerMin, outerMax, world: true);
            WriteRing(edgeMesh, min, max, min - new Vector2(EdgeWidth), max + new Vector2(EdgeWidth), world: false);
            WriteRing(outlineMesh, min - new Vector2(LineWidth * 0.5f), max + new Vector2(LineWidth * 0.5f), min - new Vector2(LineWidth * 1.5f), max + new Vector2(LineWidth * 1.5f), world: false, LineHeight);
        }
        var (nextMin, nextMax) = nextSafeArea.WorldGeometry().Bounds();
        if (nextMin != shownNextMin || nextMax != shownNextMax)
        {
            shownNextMin = nextMin;
            shownNextMax = nextMax;
            WriteRing(nextOutlineMesh, nextMin + new Vector2(LineWidth * 0.5f), nextMax - new Vector2(LineWidth * 0.5f), nextMin - new Vector2(LineWidth * 0.5f), nextMax + new Vector2(LineWidth * 0.5f), world: false, LineHeight);
        }
    }

    private void PlaceTriggers(Vector2 min, Vector2 max)
    {
        // left and right take the full height, bottom and top fill between them: no two boxes overlap
        Box(triggers[0], new Vector2(outerMin.X, outerMin.Y), new Vector2(min.X, outerMax.Y));
        Box(triggers[1], new Vector2(max.X, outerMin.Y), new Vector2(outerMax.X, outerMax.Y));
        Box(triggers[2], new Vector2(min.X, outerMin.Y), new Vector2(max.X, min.Y));
        Box(triggers[3], new Vector2(min.X, max.Y), new Vector2(max.X, outerMax.Y));
    }

    private static void Box(BoxCollider2D box, Vector2 from, Vector2 to)
    {
        var size = Vector2.Max(to - from, new Vector2(0.01f));
        box.Transform.Position = new Vector3((from + to) * 0.5f, 0f);
        if (box.Size != size) box.Size = size;
    }

    /// <summary>
    /// Four strips between an inner and an outer rectangle, mitred at the corners. The texture runs in world
    /// units (a tiling gas), or along each strip with v from the inner side (0) to the outer side (1).
    /// </summary>
    private static void WriteRing(Mesh mesh, Vector2 innerMin, Vector2 innerMax, Vector2 outerMin, Vector2 outerMax, bool world, float height = GasHeight)
    {
        var v = mesh.Vertices;
        var uv = mesh.Uv;
        Span<Vector2> inner = stackalloc Vector2[] { innerMin, new(innerMax.X, innerMin.Y), innerMax, new(innerMin.X, innerMax.Y) };
        Span<Vector2> outer = stackalloc Vector2[] { outerMin, new(outerMax.X, outerMin.Y), outerMax, new(outerMin.X, outerMax.Y) };
        for (int side = 0; side < 4; side++)
        {
            int a = side, b = (side + 1) % 4, k = side * 4;
            v[k] = new Vector3(inner[a], height);
            v[k + 1] = new Vector3(inner[b], height);
            v[k + 2] = new Vector3(outer[b], height);
            v[k + 3] = new Vector3(outer[a], height);
            if (world)
            {
                for (int i = 0; i < 4; i++) uv[k + i] = new Vector2(v[k + i].X, -v[k + i].Y) / TextureTile;
            }
            else
            {
                float along0 = side % 2 == 0 ? inner[a].X : inner[a].Y, along1 = side % 2 == 0 ? inner[b].X : inner[b].Y;
                float o0 = side % 2 == 0 ? outer[a].X : outer[a].Y, o1 = side % 2 == 0 ? outer[b].X : outer[b].Y;
                // v runs from the gas side (0, the top of the edge picture) to the area's side (1)
                uv[k] = new Vector2(along0 / TextureTile, 1f);
                uv[k + 1] = new Vector2(along1 / TextureTile, 1f);
                uv[k + 2] = new Vector2(o1 / TextureTile, 0f);
                uv[k + 3] = new Vector2(o0 / TextureTile, 0f);
            }
        }
        mesh.MarkVerticesChanged();
    }

    /// <summary>A mesh of <paramref name="strips"/> flat quads facing the camera, rewritten in place later.</summary>
    public static Mesh StripMesh(string name, int strips)
    {
        int n = strips * 4;
        var triangles = new int[strips * 6];
        for (int s = 0; s < strips; s++)
        {
            int k = s * 4, t = s * 6;
            triangles[t] = k; triangles[t + 1] = k + 1; triangles[t + 2] = k + 2;
            triangles[t + 3] = k; triangles[t + 4] = k + 2; triangles[t + 5] = k + 3;
        }
        var normals = new Vector3[n];
        Array.Fill(normals, -Vector3.UnitZ);
        var colours = new Color32[n];
        Array.Fill(colours, new Color32(255, 255, 255));
        return new Mesh(name, new Vector3[n], normals, new Vector2[n], colours, triangles);
    }
}
