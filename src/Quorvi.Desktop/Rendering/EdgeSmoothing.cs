using Raylib_cs;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// Smooths the 3D scene's edges with one full-screen pass: the scene is drawn into a picture the size of the
/// window, then copied to the screen through a filter that blends across the edges it finds by brightness.
/// On software GL, four-sample multisampling nearly halves the frame rate; this pass costs a few milliseconds.
/// The interface is drawn afterwards, straight onto the screen, so its writing stays crisp.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private readonly Shader filter;
    private readonly int texelLocation;
    private RenderTexture2D target;

    public EdgeSmoothing()
    {
        filter = Raylib.LoadShaderFromMemory(null, ShaderSources.EdgeSmoothingFragment);
        texelLocation = Raylib.GetShaderLocation(filter, "texel");
    }

    /// <summary>Starts drawing the scene into the picture, made anew when the window's size has changed.</summary>
    public void Begin(int width, int height)
    {
        // a minimised window can report no size at all; a picture needs at least a pixel
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear); // the filter samples between pixels
        }
        Raylib.BeginTextureMode(target);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the scene to the screen through the filter, opaque (blended alpha in the picture is ignored).</summary>
    public void Present()
    {
        int width = target.Texture.Width, height = target.Texture.Height;
        Raylib.SetShaderValue(filter, texelLocation, new System.Numerics.Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(filter);
        Rlgl.DisableColorBlend();
        // render textures are stored bottom up
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(filter);
    }
}
