using System.Numerics;
using Quorvi.Engine.Rendering;
using Raylib_cs;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// Draws the live particles of an effect as pictures turned to the camera, each spun by its own rotation,
/// sized and faded by its age. Glows and sparkles add their light; puffs cover what lies behind them.
/// </summary>
internal sealed class ParticleDrawer(Assets assets)
{
    /// <returns>How many particles it drew.</returns>
    public int Draw(ParticleSystemRenderer renderer, Vector3 cameraRight, Vector3 cameraUp, Vector3 cameraForward)
    {
        var system = renderer.System;
        if (system == null || system.ParticleCount == 0) return 0;
        var texture = assets.Texture(renderer.Texture);
        Rlgl.DrawRenderBatchActive();
        if (renderer.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in system.Particles)
        {
            float half = system.SizeAt(p) * 0.5f;
            var colour = p.Color;
            var c = SceneRenderer.ToRaylib(colour.WithAlpha(colour.a * system.AlphaAt(p)));
            if (c.A == 0) continue;
            float angle = p.Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(angle) * half, sin = MathF.Sin(angle) * half;
            var right = cameraRight * cos + cameraUp * sin;
            var up = cameraUp * cos - cameraRight * sin;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Brought towards the camera by its own size, so a particle born on the ground is not cut by it.
            var at = p.Position - cameraForward * half;
            Corner(at - right - up, 0f, 1f);
            Corner(at + right - up, 1f, 1f);
            Corner(at + right + up, 1f, 0f);
            Corner(at - right + up, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (renderer.Additive) Raylib.EndBlendMode();
        return system.ParticleCount;
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        var g = CameraMath.ToGpu(at);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(g.X, g.Y, g.Z);
    }
}
