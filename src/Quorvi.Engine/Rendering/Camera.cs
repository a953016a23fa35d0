using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Rendering;

/// <summary>
/// A camera looking along its object's +z with +y up (+x appears to the right). Perspective or
/// orthographic; the host draws through the camera tagged "MainCamera".
/// </summary>
public sealed class Camera : Component, IRegistered
{
    int IRegistered.RegistrySlot { get; set; } = -1;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 2000f;
    public Color BackgroundColor { get; set; } = new(0.3f, 0.6f, 0.9f);

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public int Depth { get; set; }

    /// <summary>Draw into this picture instead of the window (the battle-royale map).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Layers of objects this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    internal override void Activate() => World.Rendering.Cameras.Add(this);

    internal override void Deactivate() => World.Rendering.Cameras.Remove(this);

    internal override Component CloneShallow()
    {
        var copy = (Camera)base.CloneShallow();
        ((IRegistered)copy).RegistrySlot = -1;
        return copy;
    }

    private Vector2 ViewportSize => TargetTexture != null
        ? new Vector2(TargetTexture.Width, TargetTexture.Height)
        : new Vector2(World.Screen.Width, World.Screen.Height);

    public float Aspect => ViewportSize.X / ViewportSize.Y;

    /// <summary>Projects a world point to viewport pixels (origin lower-left, y up); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var size = ViewportSize;
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * Aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            float f = 1f / MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
            float z = MathF.Max(local.Z, 1e-5f);
            nx = local.X * f / (Aspect * z);
            ny = local.Y * f / z;
        }
        return new Vector3((nx + 1f) * 0.5f * size.X, (ny + 1f) * 0.5f * size.Y, local.Z);
    }

    /// <summary>The ray from the camera through a viewport pixel (origin lower-left).</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screen)
    {
        var size = ViewportSize;
        float nx = screen.X / size.X * 2f - 1f, ny = screen.Y / size.Y * 2f - 1f;
        var rot = Transform.Rotation;
        if (Orthographic)
        {
            var origin = Transform.Position + Vector3.Transform(new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0f), rot);
            return (origin, Transform.Forward);
        }
        float t = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        var dir = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1f));
        return (Transform.Position, Vector3.Transform(dir, rot));
    }
}

/// <summary>A picture a camera draws into, shown by an interface image.</summary>
public sealed class RenderTexture(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>
    /// How often the host redraws the picture while it is shown, at most: 0 for every frame. A map that changes
    /// slowly need not cost a camera pass each frame.
    /// </summary>
    public float RedrawsPerSecond { get; init; }

    /// <summary>Bumped by <see cref="Release"/>: the host makes the picture anew before it next draws into it.</summary>
    public int Version { get; private set; }

    public void Release() => Version++;
}
