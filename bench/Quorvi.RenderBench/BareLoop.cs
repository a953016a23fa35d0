using System.Numerics;
using Quorvi.Desktop.Rendering;
using Raylib_cs;

namespace Quorvi.RenderBench;

/// <summary>
/// The yardstick: plain raylib drawing what a frame of the game drew, through the same passes. As many spheres
/// of a body's size in vertices, with the game's lit material, and as many textured quads, through a camera like
/// the game's, as much of the window smoothed as the game's frame had; a camera picture of the same size as the map's when the
/// game drew one; then as many interface pieces and letters, flat on the screen.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly DrawCounts counts;
    private readonly InterfaceCounts ui;
    private readonly int cameraPictures;
    private readonly float smoothedShare;
    private readonly Mesh sphere;
    private readonly Shader lit;
    private readonly Material material;
    private readonly Texture2D texture;
    private readonly EdgeSmoothing smoothing = new();
    private readonly RenderTexture2D map;
    private readonly Camera3D camera = new()
    {
        Position = new Vector3(0f, 60f, 30f),
        Target = Vector3.Zero,
        Up = Vector3.UnitY,
        FovY = 60f,
        Projection = CameraProjection.Perspective,
    };

    public BareLoop(DrawCounts counts, InterfaceCounts ui, int cameraPictures, float smoothedShare)
    {
        this.smoothedShare = Math.Min(1f, smoothedShare);
        this.counts = counts;
        this.ui = ui;
        this.cameraPictures = cameraPictures;
        sphere = Raylib.GenMeshSphere(5f, 14, 28);
        lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "lightDirection"), Vector3.Normalize(new Vector3(0.4f, -1f, -0.5f)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "viewPosition"), camera.Position, ShaderUniformDataType.Vec3);
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.2f, Color.White, Color.Blank);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        map = Raylib.LoadRenderTexture(512, 512);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        smoothing.Begin(RenderBench.Width, RenderBench.Height);
        Scene(counts.Meshes, counts.Pictures + counts.Particles);
        // as much of the window smoothed as the game's frame had
        smoothing.Add(new Rectangle(0, 0, RenderBench.Width, RenderBench.Height * smoothedShare));
        for (int i = 0; i < cameraPictures; i++)
        {
            Raylib.BeginTextureMode(map);
            Scene(8, 0);
            Raylib.EndTextureMode();
        }
        smoothing.Present();
        if (cameraPictures > 0) Raylib.DrawTextureRec(map.Texture, new Rectangle(0, 0, 160, -160), new Vector2(1100f, 20f), Color.White);
        // interface pieces of a button's size, letters of a label's
        for (int i = 0; i < ui.Pieces; i++)
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(i % 20 * 64f, i / 20 % 11 * 64f, 64f, 64f), Vector2.Zero, 0f, Color.White);
        for (int i = 0; i < ui.Letters; i++)
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(i % 90 * 14f, i / 90 % 30 * 24f, 14f, 24f), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndDrawing();
    }

    private void Scene(int meshes, int quads)
    {
        Rlgl.EnableDepthMask();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < meshes; i++)
        {
            float x = i % 8 * 14f - 50f, z = i / 8 * 14f - 40f;
            Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, 0f, z)));
        }
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < quads; i++)
        {
            float x = i % 60 * 2f - 60f, z = i / 60 % 40 * 2f - 40f;
            Rlgl.Color4ub(255, 255, 255, 200);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(x, 0.1f, z + 1.5f);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(x + 1.5f, 0.1f, z + 1.5f);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(x + 1.5f, 0.1f, z);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(x, 0.1f, z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        smoothing.Dispose();
        Raylib.UnloadRenderTexture(map);
        Raylib.UnloadTexture(texture);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadShader(lit);
    }
}
