using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using EngineCamera = Quorvi.Engine.Rendering.Camera;

namespace Quorvi.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>How many times, in all, a camera has drawn into its picture.</summary>
    public int CameraPictureRedraws { get; private set; }

    /// <summary>
    /// What a camera drawing into a picture would show, as one number: its own placement and lens, and for each
    /// renderer it sees the mesh's changes, looks and placement. The battle royale's map changes only while the
    /// gas closes in, so the rest of the match its picture is kept as it is, not drawn again five times a second.
    /// Effects and moving water change on their own: a camera that sees them always draws.
    /// </summary>
    private static int WhatItShows(World world, EngineCamera camera, int width, int height)
    {
        var h = new HashCode();
        h.Add(width);
        h.Add(height);
        h.Add(camera.Transform.LocalToWorldMatrix);
        h.Add(camera.Orthographic);
        h.Add(camera.OrthographicSize);
        h.Add(camera.FieldOfView);
        h.Add(camera.NearClip);
        h.Add(camera.FarClip);
        h.Add(camera.BackgroundColor);
        foreach (var r in world.Rendering.Renderers)
        {
            if ((camera.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            h.Add(r.GameObject.Id);
            h.Add(r.SortingLayerName);
            h.Add(r.SortingOrder);
            h.Add(r.Transform.LocalToWorldMatrix);
            switch (r)
            {
                case MeshRenderer m:
                    h.Add(m.Mesh);
                    h.Add(m.Mesh?.Version);
                    h.Add(m.Mesh?.ColorVersion);
                    if (m.SharedMaterial is { } material)
                    {
                        h.Add(material);
                        h.Add(material.Shading);
                        h.Add(material.Color);
                        h.Add(material.MainTexture);
                        h.Add(material.OutlineColor);
                        h.Add(material.OutlineWidth);
                        if (material.Shading == Shading.Water) h.Add(world.Time.SinceStart);
                    }
                    h.Add(m.PropertyBlock?.Tint);
                    h.Add(m.PropertyBlock?.MainTexture);
                    if (m is SkinnedMeshRenderer skinned) h.Add(skinned.Squash);
                    break;
                case SpriteRenderer s:
                    h.Add(s.Sprite);
                    h.Add(s.Color);
                    h.Add(s.FlipX);
                    h.Add(s.FlipY);
                    break;
                default:
                    h.Add(world.Time.SinceStart);
                    break;
            }
        }
        return h.ToHashCode();
    }
}
