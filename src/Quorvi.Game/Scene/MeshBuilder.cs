using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;

namespace Quorvi.Game.Scene;

/// <summary>
/// The scene's own meshes, made in code. "Up" from the field is −z. Triangles are wound clockwise seen
/// from outside, the convention of the drawing model; <see cref="Finish"/> checks each against its normals.
/// </summary>
public static class MeshBuilder
{
    // The camera looks down on the bodies, so their rim is what shows their roundness: many segments around
    // them, most rings above the rim and a few below it, where the field hides nearly everything.
    private const int Segments = 28, UpperRings = 4, LowerRings = 3;

    /// <summary>The angle from the top of ring <paramref name="r"/>: evenly spaced above the rim and below it.</summary>
    private static float RingAngle(int r) => r <= UpperRings
        ? MathF.PI * 0.5f * r / UpperRings
        : MathF.PI * 0.5f * (1f + (float)(r - UpperRings) / LowerRings);

    /// <summary>
    /// The round body: a soft ellipsoid resting on the field, <paramref name="radius"/> wide and
    /// <paramref name="height"/> tall, its top at z = −height.
    /// </summary>
    /// <param name="segments">Around the rim; only a body that is never a monster in a match (the menus' preview, seen
    /// large) may take more than the monsters, which must all have the same vertices.</param>
    public static Mesh Body(string name, float radius, float height, int segments = Segments)
    {
        const int rings = UpperRings + LowerRings;
        float c = height * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = RingAngle(r); // 0 at the top
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Sin(phi) * MathF.Sin(theta), -MathF.Cos(phi));
                vertices.Add(new Vector3(unit.X * radius, unit.Y * radius, unit.Z * c - c));
                normals.Add(Vector3.Normalize(new Vector3(unit.X / radius, unit.Y / radius, unit.Z / c)));
                uv.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        var triangles = Grid(rings, segments);
        return Finish(name, vertices, normals, uv, triangles);
    }

    /// <summary>
    /// The ghost body: a rounded head on a wavy skirt that trails behind it (towards −x, the monster faces +x),
    /// with as few or as many vertices as any other ghost.
    /// </summary>
    public static Mesh Ghost(string name, float radius, float height)
    {
        const int rings = UpperRings + LowerRings, segments = Segments;
        float c = height * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = RingAngle(r);
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
                // The back half stretches into a tail with five soft scallops at its rim.
                float back = MathF.Max(0f, -cos);
                float scallop = 0.08f * MathF.Sin(theta * 5f) * MathF.Sin(phi);
                float stretch = 1f + 0.45f * back * back * MathF.Sin(phi) + scallop;
                var unit = new Vector3(MathF.Sin(phi) * cos * stretch, MathF.Sin(phi) * sin * (1f + scallop), -MathF.Cos(phi));
                vertices.Add(new Vector3(unit.X * radius, unit.Y * radius, unit.Z * c - c));
                normals.Add(Vector3.Normalize(new Vector3(MathF.Sin(phi) * cos / radius, MathF.Sin(phi) * sin / radius, -MathF.Cos(phi) / c)));
                uv.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        return Finish(name, vertices, normals, uv, Grid(rings, segments));
    }

    /// <summary>A flat rectangle in the xy plane facing −z (towards the camera), with texture repeats.</summary>
    public static Mesh Quad(string name, Vector2 size, Vector2 uvRepeat, Color32 colour)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        var vertices = new List<Vector3> { new(-hx, -hy, 0), new(hx, -hy, 0), new(hx, hy, 0), new(-hx, hy, 0) };
        var normals = Enumerable.Repeat(-Vector3.UnitZ, 4).ToList();
        var uv = new List<Vector2> { new(0, uvRepeat.Y), new(uvRepeat.X, uvRepeat.Y), new(uvRepeat.X, 0), new(0, 0) };
        return Finish(name, vertices, normals, uv, new List<int> { 0, 1, 2, 0, 2, 3 }, colour);
    }

    /// <summary>
    /// The border of the field: a flat band of <paramref name="width"/> around the rectangle, its texture
    /// running along each side.
    /// </summary>
    public static Mesh Border(string name, Vector2 min, Vector2 max, float width, float tile)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        // Each side runs on past its end only, over the corner square the next side starts beside: two coplanar
        // strips over one corner would fight for its pixels and show as flickering stripes.
        void Side(Vector2 a, Vector2 b, Vector2 outward)
        {
            int i = vertices.Count;
            float length = Vector2.Distance(a, b) + width;
            var dir = Vector2.Normalize(b - a);
            var a0 = a;
            var b0 = b + dir * width;
            var a1 = a0 + outward * width;
            var b1 = b0 + outward * width;
            vertices.Add(new Vector3(a0, -0.02f)); vertices.Add(new Vector3(b0, -0.02f));
            vertices.Add(new Vector3(b1, -0.02f)); vertices.Add(new Vector3(a1, -0.02f));
            float u = length / tile;
            uv.Add(new Vector2(0, 1)); uv.Add(new Vector2(u, 1)); uv.Add(new Vector2(u, 0)); uv.Add(new Vector2(0, 0));
            triangles.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
        }
        Side(new Vector2(min.X, min.Y), new Vector2(max.X, min.Y), -Vector2.UnitY);
        Side(new Vector2(max.X, min.Y), new Vector2(max.X, max.Y), Vector2.UnitX);
        Side(new Vector2(max.X, max.Y), new Vector2(min.X, max.Y), Vector2.UnitY);
        Side(new Vector2(min.X, max.Y), new Vector2(min.X, min.Y), -Vector2.UnitX);
        var normals = Enumerable.Repeat(-Vector3.UnitZ, vertices.Count).ToList();
        return Finish(name, vertices, normals, uv, triangles);
    }

    private static List<int> Grid(int rings, int segments)
    {
        var triangles = new List<int>();
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, b = a + 1, c2 = a + stride, d = c2 + 1;
                triangles.AddRange(new[] { a, b, d, a, d, c2 });
            }
        }
        return triangles;
    }

    /// <summary>Drops degenerate triangles and turns each so that it winds clockwise seen from the side its normals face.</summary>
    private static Mesh Finish(string name, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t, Color32? colour = null)
    {
        var kept = new List<int>(t.Count);
        for (int i = 0; i < t.Count; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            var cross = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (cross.LengthSquared() < 1e-12f) continue;
            var normal = n[a] + n[b] + n[c];
            if (Vector3.Dot(cross, normal) > 0f) (b, c) = (c, b);
            kept.Add(a); kept.Add(b); kept.Add(c);
        }
        var colours = Enumerable.Repeat(colour ?? new Color32(255, 255, 255), v.Count).ToArray();
        return new Mesh(name, v.ToArray(), n.ToArray(), uv.ToArray(), colours, kept.ToArray());
    }
}
