using System.Numerics;
using Quorvi.Desktop.Rendering;
using Raylib_cs;

namespace Quorvi.RenderBench;

/// <summary>
/// The yardstick: plain raylib drawing as many lit spheres of a body's size in vertices, and as many textured
/// quads, as a frame of the game scene did, through a camera like the game's.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly DrawCounts counts;
    private readonly Mesh sphere;
    private readonly Material material;
    private readonly Texture2D texture;
    private readonly Camera3D camera = new()
    {
        Position = new Vector3(0f, 60f, 30f),
        Target = Vector3.Zero,
        Up = Vector3.UnitY,
        FovY = 60f,
        Projection = CameraProjection.Perspective,
    };

    public BareLoop(DrawCounts counts)
    {
        this.counts = counts;
        sphere = Raylib.GenMeshSphere(5f, 14, 28);
        material = Raylib.LoadMaterialDefault();
        var image = Raylib.GenImageGradientRadial(64, 64, 0.2f, Color.White, Color.Blank);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < counts.Meshes; i++)
        {
            float x = i % 8 * 14f - 50f, z = i / 8 * 14f - 40f;
            Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, 0f, z)));
        }
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        int quads = counts.Pictures + counts.Particles;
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
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(texture);
        Raylib.UnloadMesh(sphere);
    }
}
