using System.Numerics;
using Quorvi.Engine.Core;
using EngineCamera = Quorvi.Engine.Rendering.Camera;
using EngineMesh = Quorvi.Engine.Rendering.Mesh;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// The part of a flat water quad that can show around an opaque ground lying over it: a frame of four quads from
/// just inside the ground's rim out to the water's rim. Software GL sets up and depth-tests every pixel a triangle
/// covers, hidden or not, so the whole water under the field cost as much as the field itself.
/// Each ring corner takes the water's own texture coordinate at that point, so the water looks the same.
/// The ring is built again only when the water or the ground moves, or the camera leans out past the ground's
/// rim further than the ring allows for.
/// </summary>
internal sealed class WaterRing
{
    // the ring's corners: 0-3 the water's rim, 4-7 the inner rim, in the same order around
    private readonly Vector3[] vertices = new Vector3[8];
    private readonly Vector3[] normals = new Vector3[8];
    private readonly Vector2[] uv = new Vector2[8];
    private readonly Color32[] colours = new Color32[8];
    private readonly EngineMesh mesh;

    // what the ring was built from, so an unchanged field keeps it
    private EngineMesh? water;
    private int waterVersion = -1;
    private Matrix4x4 waterPlacement, groundPlacement;
    private readonly Vector2[] outer = new Vector2[4], footprint = new Vector2[4];
    private readonly float[] margins = new float[4];
    private bool built;

    public WaterRing()
    {
        var triangles = new int[24];
        for (int k = 0; k < 4; k++)
        {
            int next = (k + 1) % 4;
            // outer k, outer k+1, inner k+1 and outer k, inner k+1, inner k
            triangles[k * 6 + 0] = k; triangles[k * 6 + 1] = next; triangles[k * 6 + 2] = 4 + next;
            triangles[k * 6 + 3] = k; triangles[k * 6 + 4] = 4 + next; triangles[k * 6 + 5] = 4 + k;
        }
        mesh = new EngineMesh("WaterRing", vertices, normals, uv, colours, triangles);
    }

    /// <summary>
    /// The ring to draw in place of <paramref name="waterMesh"/> (placed as the water is), or null when the whole
    /// water must be drawn: a mesh that is not one flat quad with its texture laid evenly over it, a ground not
    /// parallel to it or not between it and the camera, or a camera that sees the water under the ground.
    /// </summary>
    /// <param name="groundRim">The opaque ground's corners in the world, in order around it.</param>
    public EngineMesh? For(EngineMesh waterMesh, Matrix4x4 placement, ReadOnlySpan<Vector3> groundRim, Matrix4x4 groundAt, EngineCamera camera)
    {
        if (camera.Orthographic || waterMesh.VertexCount != 4 || waterMesh.Triangles.Length != 6) return null;
        if (!Matrix4x4.Invert(placement, out var toLocal)) return null;

        // everything in the water's own space, where it lies flat at one z: heights are along that z
        var v = waterMesh.Vertices;
        float zWater = v[0].Z;
        for (int i = 1; i < 4; i++)
            if (v[i].Z != zWater) return null;
        Span<Vector2> ground = stackalloc Vector2[4];
        float zGround = 0f;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(groundRim[i], toLocal);
            if (i == 0) zGround = p.Z;
            else if (MathF.Abs(p.Z - zGround) > 1e-3f * (1f + MathF.Abs(zGround))) return null; // not parallel
            ground[i] = new Vector2(p.X, p.Y);
        }
        var eye = Vector3.Transform(camera.Transform.Position, toLocal);
        float depth = zGround - zWater, height = eye.Z - zWater;
        // the ground must lie between the water and the eye, and far enough from the eye that the near plane leaves it whole
        if (depth == 0f || MathF.Sign(depth) != MathF.Sign(height) || MathF.Abs(height) <= MathF.Abs(depth)) return null;
        if (MathF.Abs(Plane.DotCoordinate(Plane.CreateFromVertices(groundRim[0], groundRim[1], groundRim[2]), camera.Transform.Position)) <= camera.NearClip) return null;
        if (!Around(ground)) return null;

        // Seen from the eye, the ground hides its own outline scaled about the eye's foot by height / (height - depth).
        // Where the eye stands beyond a side, that side of the hidden part lies inside the ground's outline by this much.
        float spread = depth / (height - depth);
        float floor = MathF.Abs(depth); // kept under the ground everywhere, so the two rims never meet on screen
        Span<float> needed = stackalloc float[4];
        bool rebuild = !built || !ReferenceEquals(water, waterMesh) || waterVersion != waterMesh.Version || waterPlacement != placement || groundPlacement != groundAt;
        for (int k = 0; k < 4; k++)
        {
            needed[k] = MathF.Max(0f, -spread * Inward(ground, k, new Vector2(eye.X, eye.Y))) + floor;
            if (!rebuild && built && (footprint[k] != ground[k] || margins[k] < needed[k] || margins[k] > 3f * needed[k])) rebuild = true;
        }
        if (!rebuild) return built ? mesh : null;

        water = waterMesh;
        waterVersion = waterMesh.Version;
        waterPlacement = placement;
        groundPlacement = groundAt;
        for (int k = 0; k < 4; k++)
        {
            footprint[k] = ground[k];
            margins[k] = needed[k] == floor ? floor : needed[k] * 1.5f;
        }
        built = Build(waterMesh, zWater);
        return built ? mesh : null;
    }

    /// <summary>Lays the ring between the water's rim and the ground's outline pulled in by the margins; false when it cannot be.</summary>
    private bool Build(EngineMesh waterMesh, float z)
    {
        var v = waterMesh.Vertices;
        Span<int> order = stackalloc int[4];
        Span<Vector2> rim = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++) rim[i] = new Vector2(v[i].X, v[i].Y);
        if (!OrderAround(rim, order)) return false;
        for (int i = 0; i < 4; i++) outer[i] = rim[order[i]];
        if (!TextureIsEven(waterMesh, out var uvAt)) return false;
        var colour = waterMesh.Colors[0];
        for (int i = 1; i < 4; i++)
            if (!waterMesh.Colors[i].Equals(colour)) return false;

        // the inner rim: each corner where its two sides, pulled in, meet
        Span<Vector2> inner = stackalloc Vector2[4];
        for (int k = 0; k < 4; k++)
        {
            int before = (k + 3) % 4;
            if (!Meet(Shifted(footprint, before, margins[before]), Shifted(footprint, k, margins[k]), out inner[k])) return false;
        }
        if (!Around(inner)) return false;
        if (Turn(inner) != Turn(outer)) inner.Reverse();
        for (int k = 0; k < 4; k++)
            if (Inside(outer, inner[k]) <= 0f || Inside(footprint, inner[k]) <= 0f) return false;

        // pair each water corner with the inner corner nearest it, keeping their order around
        int shift = 0;
        float best = float.MaxValue;
        for (int s = 0; s < 4; s++)
        {
            float d = 0f;
            for (int k = 0; k < 4; k++) d += Vector2.DistanceSquared(outer[k], inner[(k + s) % 4]);
            if (d < best) { best = d; shift = s; }
        }
        var normal = waterMesh.Normals[0];
        for (int k = 0; k < 4; k++)
        {
            var o = outer[k];
            var i = inner[(k + shift) % 4];
            vertices[k] = new Vector3(o, z);
            vertices[4 + k] = new Vector3(i, z);
            uv[k] = uvAt.At(o);
            uv[4 + k] = uvAt.At(i);
            normals[k] = normals[4 + k] = normal;
            colours[k] = colours[4 + k] = colour;
        }
        // every triangle turns the same way as the rims, so the frame covers the space between them once
        var t = mesh.Triangles;
        float turn = Turn(outer);
        for (int j = 0; j < t.Length; j += 3)
        {
            var a = vertices[t[j]]; var b = vertices[t[j + 1]]; var c = vertices[t[j + 2]];
            if (Cross(new Vector2(b.X - a.X, b.Y - a.Y), new Vector2(c.X - a.X, c.Y - a.Y)) * turn <= 0f) return false;
        }
        mesh.MarkVerticesChanged();
        return true;
    }

    /// <summary>Whether the water's texture coordinates are one even map of its plane (as for any flat quad laid square), and that map.</summary>
    private static bool TextureIsEven(EngineMesh m, out UvMap map)
    {
        var v = m.Vertices;
        var t = m.Uv;
        map = new UvMap(new Vector2(v[0].X, v[0].Y), new Vector2(v[1].X, v[1].Y), new Vector2(v[2].X, v[2].Y), t[0], t[1], t[2]);
        if (!map.Valid) return false;
        var predicted = map.At(new Vector2(v[3].X, v[3].Y));
        float scale = 1e-4f * (1f + MathF.Abs(t[3].X) + MathF.Abs(t[3].Y));
        return MathF.Abs(predicted.X - t[3].X) <= scale && MathF.Abs(predicted.Y - t[3].Y) <= scale;
    }

    /// <summary>The texture coordinate at any point of the plane, from three corners.</summary>
    private readonly struct UvMap
    {
        private readonly Vector2 origin, uv0, du, dv;
        private readonly float ex, ey, fx, fy, inverse;

        public UvMap(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2)
        {
            origin = p0; uv0 = t0;
            ex = p1.X - p0.X; ey = p1.Y - p0.Y; fx = p2.X - p0.X; fy = p2.Y - p0.Y;
            float det = ex * fy - ey * fx;
            inverse = det == 0f ? 0f : 1f / det;
            du = t1 - t0; dv = t2 - t0;
        }

        public bool Valid => inverse != 0f && float.IsFinite(inverse);

        public Vector2 At(Vector2 p)
        {
            float px = p.X - origin.X, py = p.Y - origin.Y;
            float a = (px * fy - py * fx) * inverse, b = (ex * py - ey * px) * inverse;
            return uv0 + du * a + dv * b;
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The sign of the way a convex outline turns.</summary>
    private static float Turn(ReadOnlySpan<Vector2> q) => MathF.Sign(Cross(q[1] - q[0], q[2] - q[1]));

    /// <summary>Whether four corners are in order around a convex outline, all turning one way.</summary>
    private static bool Around(ReadOnlySpan<Vector2> q)
    {
        float turn = 0f;
        for (int k = 0; k < 4; k++)
        {
            float c = Cross(q[(k + 1) % 4] - q[k], q[(k + 2) % 4] - q[(k + 1) % 4]);
            if (c == 0f || (turn != 0f && MathF.Sign(c) != turn)) return false;
            turn = MathF.Sign(c);
        }
        return true;
    }

    /// <summary>The four corners' order around their middle (a quad's vertices need not be stored in order around it).</summary>
    private static bool OrderAround(ReadOnlySpan<Vector2> q, Span<int> order)
    {
        var middle = (q[0] + q[1] + q[2] + q[3]) * 0.25f;
        Span<float> angle = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            order[i] = i;
            angle[i] = MathF.Atan2(q[i].Y - middle.Y, q[i].X - middle.X);
        }
        for (int i = 1; i < 4; i++)
            for (int j = i; j > 0 && angle[order[j]] < angle[order[j - 1]]; j--)
                (order[j], order[j - 1]) = (order[j - 1], order[j]);
        Span<Vector2> sorted = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++) sorted[i] = q[order[i]];
        return Around(sorted);
    }

    /// <summary>How far <paramref name="p"/> lies inside side <paramref name="k"/> of a convex outline (negative: beyond it).</summary>
    private static float Inward(ReadOnlySpan<Vector2> q, int k, Vector2 p)
    {
        var a = q[k];
        var side = q[(k + 1) % 4] - a;
        return Cross(side, p - a) * Turn(q) / side.Length();
    }

    /// <summary>How far a point lies inside a convex outline: the least of its distances inside each side.</summary>
    private static float Inside(ReadOnlySpan<Vector2> q, Vector2 p)
    {
        float least = float.MaxValue;
        for (int k = 0; k < 4; k++) least = MathF.Min(least, Inward(q, k, p));
        return least;
    }

    /// <summary>Side <paramref name="k"/> of a convex outline moved inwards by <paramref name="by"/>: a point on it and its direction.</summary>
    private static (Vector2 at, Vector2 along) Shifted(ReadOnlySpan<Vector2> q, int k, float by)
    {
        var a = q[k];
        var along = q[(k + 1) % 4] - a;
        var inward = new Vector2(-along.Y, along.X) * (Turn(q) / along.Length());
        return (a + inward * by, along);
    }

    private static bool Meet((Vector2 at, Vector2 along) first, (Vector2 at, Vector2 along) second, out Vector2 point)
    {
        float d = Cross(first.along, second.along);
        point = default;
        if (d == 0f) return false;
        float t = Cross(second.at - first.at, second.along) / d;
        point = first.at + first.along * t;
        return true;
    }
}
