using System.Numerics;
using Raylib_cs;
using EngineCamera = Quorvi.Engine.Rendering.Camera;

namespace Quorvi.Desktop.Rendering;

/// <summary>Between the game's left-handed space (z away from the viewer) and the GPU's right-handed one: z is mirrored.</summary>
internal static class CameraMath
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGpu(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Camera3D ToGpu(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = ToGpu(t.Position);
        return new Camera3D
        {
            Position = position,
            Target = position + ToGpu(t.Forward),
            Up = ToGpu(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// The matrix raylib wants for an object: the game's placement, then the mirror of z (which also turns the
    /// game's clockwise front faces into the GPU's counter-clockwise ones), transposed into raylib's layout.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    /// <summary>Whether a sphere around <paramref name="center"/> can appear in the camera's view.</summary>
    public static bool CanSee(EngineCamera camera, Vector3 center, float radius, int width, int height) =>
        new SphereTest(camera, width, height).CanSee(center, radius);

    /// <summary>
    /// <see cref="CanSee"/> with the camera's placement and projection read once, for a pass that tests every
    /// renderer of the scene: the same sums as the camera's own projection, so the same answers.
    /// </summary>
    public readonly struct SphereTest
    {
        private readonly Vector3 eye;
        private readonly Quaternion toLocal;
        private readonly bool orthographic;
        private readonly float orthographicSize, aspect, screenF, cullF, near, viewWidth, viewHeight, width, height;

        public SphereTest(EngineCamera camera, int width, int height)
        {
            eye = camera.Transform.Position;
            toLocal = Quaternion.Inverse(camera.Transform.Rotation);
            orthographic = camera.Orthographic;
            orthographicSize = camera.OrthographicSize;
            var target = camera.TargetTexture;
            viewWidth = target?.Width ?? camera.World.Screen.Width;
            viewHeight = target?.Height ?? camera.World.Screen.Height;
            aspect = viewWidth / viewHeight;
            screenF = 1f / MathF.Tan(camera.FieldOfView * Quorvi.Engine.Core.Mathf.Deg2Rad * 0.5f);
            cullF = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            near = camera.NearClip;
            this.width = width;
            this.height = height;
        }

        public bool CanSee(Vector3 center, float radius)
        {
            // where the camera puts the centre: viewport pixels, and the distance in front of it
            var local = Vector3.Transform(center - eye, toLocal);
            float nx, ny;
            if (orthographic)
            {
                nx = local.X / (orthographicSize * aspect);
                ny = local.Y / orthographicSize;
            }
            else
            {
                float z = MathF.Max(local.Z, 1e-5f);
                nx = local.X * screenF / (aspect * z);
                ny = local.Y * screenF / z;
            }
            float px = (nx + 1f) * 0.5f * viewWidth, py = (ny + 1f) * 0.5f * viewHeight, pz = local.Z;
            if (pz < -radius) return false;
            float projected;
            if (orthographic)
            {
                projected = radius / orthographicSize * height * 0.5f;
            }
            else
            {
                projected = radius * cullF * height * 0.5f / MathF.Max(pz, near);
                if (pz <= near) return true; // straddles the camera plane: keep it
            }
            return px > -projected && px < width + projected && py > -projected && py < height + projected;
        }
    }

    /// <summary>
    /// Whether a sphere reaches into the view between its four sides (near and far aside): stricter than
    /// <see cref="CanSee"/> for what lies about the camera's own plane, beside or behind it.
    /// </summary>
    public static bool InView(EngineCamera camera, Vector3 center, float radius)
    {
        var local = Vector3.Transform(center - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        float aspect = camera.Aspect;
        if (camera.Orthographic)
        {
            float halfHeight = camera.OrthographicSize, halfWidth = halfHeight * aspect;
            return MathF.Abs(local.X) < halfWidth + radius && MathF.Abs(local.Y) < halfHeight + radius;
        }
        // each side's plane passes through the camera: the sphere is out when its centre lies beyond one by more than its radius
        float f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float side = MathF.Sqrt(f * f + aspect * aspect), top = MathF.Sqrt(f * f + 1f);
        return (MathF.Abs(local.X) * f - local.Z * aspect) / side < radius && (MathF.Abs(local.Y) * f - local.Z) / top < radius;
    }

    /// <summary>
    /// Whether the flat convex quad <paramref name="rim"/> (world corners in order around it) fills the whole
    /// view: the rays through the four corners of the picture all meet it between the near and far planes.
    /// The quad's <paramref name="plane"/> then faces the camera.
    /// </summary>
    public static bool FillsView(EngineCamera camera, ReadOnlySpan<Vector3> rim, int width, int height, out Plane plane)
    {
        plane = FacingPlane(camera, rim);
        var forward = camera.Transform.Forward;
        for (int corner = 0; corner < 4; corner++)
        {
            var (origin, direction) = camera.ScreenPointToRay(new Vector2(corner % 2 * width, corner / 2 * height));
            float towards = Vector3.Dot(plane.Normal, direction);
            float above = Plane.DotCoordinate(plane, origin);
            if (towards >= 0f || above <= 0f) return false;
            float distance = -above / towards;
            float depth = distance * Vector3.Dot(direction, forward);
            if (depth <= camera.NearClip || depth >= camera.FarClip) return false;
            // Where the ray meets the plane must lie on the inner side of every edge.
            var hit = origin + direction * distance;
            float side = 0f;
            for (int i = 0; i < 4; i++)
            {
                var a = rim[i];
                float s = Vector3.Dot(Vector3.Cross(rim[(i + 1) % 4] - a, hit - a), plane.Normal);
                if (s == 0f || (side != 0f && MathF.Sign(s) != MathF.Sign(side))) return false;
                side = s;
            }
        }
        return true;
    }

    /// <summary>The plane of a flat quad (world corners in order around it), turned to face the camera.</summary>
    public static Plane FacingPlane(EngineCamera camera, ReadOnlySpan<Vector3> rim)
    {
        var plane = Plane.CreateFromVertices(rim[0], rim[1], rim[2]);
        return Vector3.Dot(plane.Normal, camera.Transform.Forward) > 0f ? new Plane(-plane.Normal, -plane.D) : plane;
    }

    /// <summary>Whether a box lies wholly on the far side of a plane that faces the camera.</summary>
    public static bool Behind(Plane plane, (Vector3 min, Vector3 max) box)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? box.min.X : box.max.X, i / 2 % 2 == 0 ? box.min.Y : box.max.Y, i / 4 == 0 ? box.min.Z : box.max.Z);
            if (Plane.DotCoordinate(plane, corner) >= 0f) return false;
        }
        return true;
    }
}
