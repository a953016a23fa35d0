using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// Smooths the 3D scene's edges where they show: the scene is drawn straight to the screen, and the parts of it
/// named with <see cref="Add"/> (the bodies, whose round rims would show steps) are copied into a picture and
/// drawn back through a filter that blends across the edges it finds by brightness. On software GL a pass over
/// the whole window costs about as much as the scene, and four-sample multisampling nearly halves the frame
/// rate; the ground, the water and the food are smooth already. The interface is drawn afterwards, so its
/// writing stays crisp.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    // what the filter reads around a pixel: a neighbour, and at most half of an 8-pixel reach along the edge
    private const int Reach = 6;
    private const int MaxRegions = 64;

    private readonly Shader filter;
    private readonly int texelLocation;
    private Texture2D copy;
    private int width, height;
    private readonly Rectangle[] regions = new Rectangle[MaxRegions];
    private int regionCount;

    public EdgeSmoothing()
    {
        filter = Raylib.LoadShaderFromMemory(null, ShaderSources.EdgeSmoothingFragment);
        texelLocation = Raylib.GetShaderLocation(filter, "texel");
    }

    /// <summary>Starts a frame of the window's size: no parts named yet.</summary>
    public void Begin(int width, int height)
    {
        // a minimised window can report no size at all; a picture needs at least a pixel
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        regionCount = 0;
    }

    /// <summary>
    /// Names a part of the screen (pixels, y down) whose edges are smoothed. Past the most kept, the last one
    /// grows to cover the rest.
    /// </summary>
    public void Add(Rectangle region)
    {
        float x0 = MathF.Max(0f, MathF.Floor(region.X)), y0 = MathF.Max(0f, MathF.Floor(region.Y));
        float x1 = MathF.Min(width, MathF.Ceiling(region.X + region.Width)), y1 = MathF.Min(height, MathF.Ceiling(region.Y + region.Height));
        if (x1 <= x0 || y1 <= y0) return;
        var r = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        if (regionCount == MaxRegions) regions[MaxRegions - 1] = ScreenRects.Union(regions[MaxRegions - 1], r);
        else regions[regionCount++] = r;
    }

    /// <summary>The whole window's edges are smoothed.</summary>
    public void AddWhole() => Add(new Rectangle(0, 0, width, height));

    /// <summary>How much of the window the named parts cover, counting overlaps twice (for the benchmarks).</summary>
    public float Share
    {
        get
        {
            float area = 0f;
            for (int i = 0; i < regionCount; i++) area += regions[i].Width * regions[i].Height;
            return area / (width * (float)height);
        }
    }

    /// <summary>
    /// Copies the named parts from the screen and draws each back through the filter, opaque. All are copied
    /// before any is drawn, so overlapping parts read the scene as it was drawn, never a part already smoothed.
    /// </summary>
    public void Present()
    {
        if (regionCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (copy.Id == 0 || copy.Width != width || copy.Height != height)
        {
            if (copy.Id != 0) Raylib.UnloadTexture(copy);
            var blank = Raylib.GenImageColor(width, height, Color.Black);
            copy = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(copy, TextureFilter.Bilinear); // the filter samples between pixels along an edge
        }
        Rlgl.EnableTexture(copy.Id);
        for (int i = 0; i < regionCount; i++)
        {
            // the screen's rows count from the bottom; the copy keeps each pixel where it was
            var r = regions[i];
            int x0 = Math.Max(0, (int)r.X - Reach), x1 = Math.Min(width, (int)(r.X + r.Width) + Reach);
            int top = Math.Max(0, (int)r.Y - Reach), bottom = Math.Min(height, (int)(r.Y + r.Height) + Reach);
            glCopyTexSubImage2D(Texture2DTarget, 0, x0, height - bottom, x0, height - bottom, x1 - x0, bottom - top);
        }
        Rlgl.DisableTexture();

        Raylib.SetShaderValue(filter, texelLocation, new System.Numerics.Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(filter);
        Rlgl.DisableColorBlend();
        for (int i = 0; i < regionCount; i++)
        {
            var r = regions[i];
            // pictures are stored bottom up: the part's top row is the copy's row height - r.Y
            var source = new Rectangle(r.X, height - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTexturePro(copy, source, r, System.Numerics.Vector2.Zero, 0f, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    private const int Texture2DTarget = 0x0DE1; // GL_TEXTURE_2D

    // raylib's GL layer has no copy from the screen into a picture; the window's GL context is current on this thread
    [DllImport("libGL.so.1")]
    private static extern void glCopyTexSubImage2D(int target, int level, int xOffset, int yOffset, int x, int y, int width, int height);

    public void Dispose()
    {
        if (copy.Id != 0) Raylib.UnloadTexture(copy);
        Raylib.UnloadShader(filter);
    }
}
