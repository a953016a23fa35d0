/*
 * Keeps a short history of positions for each trail and turns it into textured quads. Record ages,
 * clears and extends the histories, and Draw only reads them, so a trail shows nothing until
 * Record has stored a point for it. Both take their time from the world's clock, which makes a
 * point's age the one value behind its removal, width, colour and place along the texture.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Raylib_cs;
using Color = Quorvi.Engine.Core.Color;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// Records where each trail has been and draws it as a flat ribbon just above the ground, narrowing and
/// fading towards its tail. Points older than the trail's time drop off; a clear forgets them at once.
/// </summary>
internal sealed class TrailDrawer
{
    /// <summary>
    /// Points are stored at least 0.2 apart, so a full path spans 63 gaps, or 12.6 units or more
    /// along its length.
    /// </summary>
    private const int MaxPoints = 64;

    /// <summary>
    /// Points and Times run in parallel, oldest first, and only the first Count entries are valid.
    /// </summary>
    private sealed class Path
    {
        public readonly Vector3[] Points = new Vector3[MaxPoints];
        public readonly double[] Times = new double[MaxPoints];
        public int Count;
        public int SeenClears;
    }

    /// <summary>
    /// Keyed by identity, so two trails that compare equal still keep separate paths.
    /// </summary>
    private readonly Dictionary<TrailRenderer, Path> paths = new(ReferenceEqualityComparer.Instance);
    private readonly Assets assets;

    public TrailDrawer(Assets assets) => this.assets = assets;

    public void Record(World world)
    {
        double now = world.Time.SinceStart;
        foreach (var trail in world.Rendering.Trails)
        {
            if (!paths.TryGetValue(trail, out var path))
            {
                path = new Path();
                paths[trail] = path;
            }
            // Comparing counts lets several clears between two calls act as one, with nothing to
            // reset on the trail.
            if (path.SeenClears != trail.ClearCount)
            {
                path.SeenClears = trail.ClearCount;
                path.Count = 0;
            }
            // drop what has outlived the trail's time
            int keep = 0;
            // Compacts in place: keep never passes i, so no unread entry is overwritten and the
            // order holds.
            for (int i = 0; i < path.Count; i++)
            {
                if (now - path.Times[i] > trail.Time) continue;
                path.Points[keep] = path.Points[i];
                path.Times[keep] = path.Times[i];
                keep++;
            }
            path.Count = keep;
            // Placed after the ageing, so a trail that stops emitting still shrinks away.
            if (!trail.Emitting) continue;
            var p = trail.Position;
            // 0.04 is 0.2 squared; a trail at rest adds no points until its last one expires.
            if (path.Count > 0 && Vector3.DistanceSquared(path.Points[path.Count - 1], p) < 0.04f) continue;
            if (path.Count == MaxPoints)
            {
                Array.Copy(path.Points, 1, path.Points, 0, MaxPoints - 1);
                Array.Copy(path.Times, 1, path.Times, 0, MaxPoints - 1);
                path.Count--;
            }
            path.Points[path.Count] = p;
            path.Times[path.Count] = now;
            path.Count++;
        }
    }

    public void Draw(World world)
    {
        double now = world.Time.SinceStart;
        foreach (var trail in world.Rendering.Trails)
        {
            if (!paths.TryGetValue(trail, out var path)) continue;
            int n = path.Count;
            if (n < 1) continue;
            // While emitting, the ribbon reaches the live position, ahead of the last stored
            // point; afterwards it stays where it was left.
            var head = trail.Emitting ? trail.Position : path.Points[n - 1];
            var texture = assets.Texture(trail.Texture);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            var previous = head;
            float previousT = 0f;
            for (int i = n - 1; i >= 0; i--)
            {
                var point = path.Points[i];
                // An age of 0.5 s in a trail time of 2 gives 0.25. The floor of 0.01 prevents
                // division by zero.
                float t = (float)Math.Clamp((now - path.Times[i]) / Math.Max(trail.Time, 0.01f), 0.0, 1.0);
                Quad(trail, previous, previousT, point, t);
                previous = point;
                previousT = t;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>One piece of ribbon from a (age fraction ta) to b (age fraction tb), flat on the field.</summary>
    private static void Quad(TrailRenderer trail, Vector3 a, float ta, Vector3 b, float tb)
    {
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        // Normalising a zero length would give NaN; height is ignored here.
        if (d.LengthSquared() < 1e-6f) return;
        d = Vector2.Normalize(d);
        var side = new Vector2(-d.Y, d.X);
        float wa = (trail.StartWidth + (trail.EndWidth - trail.StartWidth) * ta) * 0.5f;
        float wb = (trail.StartWidth + (trail.EndWidth - trail.StartWidth) * tb) * 0.5f;
        var ca = SceneRenderer.ToRaylib(Fade(Color.Lerp(trail.StartColor, trail.EndColor, ta), ta));
        var cb = SceneRenderer.ToRaylib(Fade(Color.Lerp(trail.StartColor, trail.EndColor, tb), tb));
        // The corners go around the quad, since swapping two would cross it; u follows age and v
        // runs across the width.
        Vertex(new Vector3(a.X + side.X * wa, a.Y + side.Y * wa, a.Z), ta, 0f, ca);
        Vertex(new Vector3(a.X - side.X * wa, a.Y - side.Y * wa, a.Z), ta, 1f, ca);
        Vertex(new Vector3(b.X - side.X * wb, b.Y - side.Y * wb, b.Z), tb, 1f, cb);
        Vertex(new Vector3(b.X + side.X * wb, b.Y + side.Y * wb, b.Z), tb, 0f, cb);
    }

    /// <summary>The ribbon fades out along its length, on top of the colours' own alpha.</summary>
    private static Color Fade(Color c, float age) => c.WithAlpha(c.a * (1f - age) * 0.8f);

    private static void Vertex(Vector3 p, float u, float v, Raylib_cs.Color c)
    {
        // Colour and texture coordinate come before the position because rlgl attaches the current
        // ones to each vertex it is given.
        var g = CameraMath.ToGpu(p);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(g.X, g.Y, g.Z);
    }
}
