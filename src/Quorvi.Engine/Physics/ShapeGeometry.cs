/*
 * Tests circles and turned boxes against each other and against points, working only on immutable
 * values. The two factories build a shape, turning a box's angle into its cosine and sine once so
 * that later tests need no trigonometry. Overlaps chooses by the pair of kinds: centre distance, a
 * circle brought into the box's own frame, or separating axes for two boxes. Bounds gives the
 * upright box from which TriggerGrid picks cells.
 */
using System.Numerics;

namespace Quorvi.Engine.Physics;

public enum ShapeKind { Circle, Box }

/// <summary>A collider's shape in world terms (game units): a circle, or a box turned by an angle.</summary>
public readonly struct ShapeGeometry
{
    public readonly ShapeKind Kind;
    public readonly Vector2 Center;
    public readonly float Radius;
    public readonly Vector2 HalfExtents;
    /// <summary>
    /// Taken from an angle in radians; a circle is built with angle 0, so it holds 1 and 0.
    /// </summary>
    public readonly float Cos, Sin;

    private ShapeGeometry(ShapeKind kind, Vector2 center, float radius, Vector2 halfExtents, float angle)
    {
        Kind = kind;
        Center = center;
        Radius = radius;
        HalfExtents = halfExtents;
        Cos = MathF.Cos(angle);
        Sin = MathF.Sin(angle);
    }

    public static ShapeGeometry Circle(Vector2 center, float radius) => new(ShapeKind.Circle, center, radius, default, 0f);

    public static ShapeGeometry Box(Vector2 center, Vector2 halfExtents, float angle) => new(ShapeKind.Box, center, 0f, halfExtents, angle);

    public (Vector2 min, Vector2 max) Bounds()
    {
        if (Kind == ShapeKind.Circle) return (Center - new Vector2(Radius), Center + new Vector2(Radius));
        // Half extents (2, 1) turned by 90 degrees give ex = 1 and ey = 2.
        float ex = MathF.Abs(Cos) * HalfExtents.X + MathF.Abs(Sin) * HalfExtents.Y;
        float ey = MathF.Abs(Sin) * HalfExtents.X + MathF.Abs(Cos) * HalfExtents.Y;
        return (Center - new Vector2(ex, ey), Center + new Vector2(ex, ey));
    }

    /// <summary>True when the two shapes overlap; touching edges count.</summary>
    public bool Overlaps(in ShapeGeometry other)
    {
        if (Kind == ShapeKind.Circle && other.Kind == ShapeKind.Circle)
        {
            float r = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) <= r * r;
        }
        if (Kind == ShapeKind.Circle) return other.OverlapsCircle(Center, Radius);
        if (other.Kind == ShapeKind.Circle) return OverlapsCircle(other.Center, other.Radius);
        return BoxesOverlap(this, other);
    }

    public bool OverlapsCircle(Vector2 center, float radius)
    {
        if (Kind == ShapeKind.Circle)
        {
            float r = Radius + radius;
            return Vector2.DistanceSquared(Center, center) <= r * r;
        }
        var local = ToLocal(center);
        // Clamping yields the box's nearest point, or the centre itself when it lies inside,
        // making the distance 0. With half extents (2, 1), local (4, 1) clamps to (2, 1), so
        // radius 2 just touches.
        var closest = Vector2.Clamp(local, -HalfExtents, HalfExtents);
        return Vector2.DistanceSquared(local, closest) <= radius * radius;
    }

    public bool ContainsPoint(Vector2 point) => OverlapsCircle(point, 0f);

    private Vector2 ToLocal(Vector2 world)
    {
        var d = world - Center;
        // Turns by the negative angle, undoing the box's rotation.
        return new Vector2(d.X * Cos + d.Y * Sin, -d.X * Sin + d.Y * Cos);
    }

    private Vector2 AxisX => new(Cos, Sin);
    private Vector2 AxisY => new(-Sin, Cos);

    // Separating axes of two turned boxes: the two edge directions of each.
    private static bool BoxesOverlap(in ShapeGeometry a, in ShapeGeometry b)
    {
        var d = b.Center - a.Center;
        // One separating axis proves a gap, so the tests stop at the first found.
        return !Separated(a.AxisX, a, b, d) && !Separated(a.AxisY, a, b, d) &&
               !Separated(b.AxisX, a, b, d) && !Separated(b.AxisY, a, b, d);
    }

    private static bool Separated(Vector2 axis, in ShapeGeometry a, in ShapeGeometry b, Vector2 d)
    {
        float ra = a.HalfExtents.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.HalfExtents.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        float rb = b.HalfExtents.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.HalfExtents.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        // Strictly greater, so half widths 2 and 1 with centres 3 apart still overlap.
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }
}
