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
    public static bool CanSee(EngineCamera camera, Vector3 center, float radius, int width, int height)
    {
        var p = camera.WorldToScreenPoint(center);
        if (p.Z < -radius) return false;
        float projected;
        if (camera.Orthographic)
        {
            projected = radius / camera.OrthographicSize * height * 0.5f;
        }
        else
        {
            float f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            projected = radius * f * height * 0.5f / MathF.Max(p.Z, camera.NearClip);
            if (p.Z <= camera.NearClip) return true; // straddles the camera plane: keep it
        }
        return p.X > -projected && p.X < width + projected && p.Y > -projected && p.Y < height + projected;
    }
}
