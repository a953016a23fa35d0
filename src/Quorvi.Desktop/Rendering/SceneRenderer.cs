using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Quorvi.Engine.Rendering.Camera;
using EngineColor = Quorvi.Engine.Core.Color;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using Material = Quorvi.Engine.Rendering.Material;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the main camera: what the camera can see, sorted by sorting layer and order
/// (meshes before pictures at the same place), opaque bodies lit softly, outlined bodies with a real rim,
/// faded bodies blended. Marks every renderer it drew as seen this frame.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly Assets assets;
    private readonly GpuMeshes meshes = new();
    private readonly Shader lit, unlit;
    private readonly int litFlat, litOutline, litLight, litView, unlitOffset;
    private RMaterial litMaterial, unlitMaterial;
    private readonly List<Renderer> visible = new();
    private readonly TrailDrawer trails;
    private readonly ParticleDrawer particles;
    private readonly RendererOrder order = new();
    // List.Sort(IComparer) wraps the comparer in a new delegate on every call; a kept Comparison does not.
    private readonly Comparison<Renderer> byDrawOrder;
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.4f, 0.5f, -1f));

    public SceneRenderer(Assets assets)
    {
        this.assets = assets;
        byDrawOrder = order.Compare;
        trails = new TrailDrawer(assets);
        particles = new ParticleDrawer(assets);
        lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        unlit = Raylib.LoadShaderFromMemory(ShaderSources.UnlitVertex, ShaderSources.UnlitFragment);
        litFlat = Raylib.GetShaderLocation(lit, "flatColor");
        litOutline = Raylib.GetShaderLocation(lit, "outlineWidth");
        litLight = Raylib.GetShaderLocation(lit, "lightDirection");
        litView = Raylib.GetShaderLocation(lit, "viewPosition");
        unlitOffset = Raylib.GetShaderLocation(unlit, "uvOffset");
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit;
        unlitMaterial = Raylib.LoadMaterialDefault();
        unlitMaterial.Shader = unlit;
    }

    public Camera3D? LastCamera { get; private set; }

    /// <summary>What the last frame drew: meshes (outline passes included), pictures and particles.</summary>
    public DrawCounts Counts { get; private set; }

    /// <summary>Called once after each frame the world advanced, so trails remember where they have been.</summary>
    public void RecordTrails(World world) => trails.Record(world);

    public void Draw(World world, int width, int height)
    {
        var camera = world.Rendering.MainCamera;
        if (camera == null)
        {
            Raylib.ClearBackground(RColor.SkyBlue);
            LastCamera = null;
            return;
        }
        counts = default;
        LastCamera = DrawThrough(world, camera, width, height, firstPass: true);
        Counts = counts;
        DrawCameraPictures(world);
    }

    /// <summary>
    /// The picture a camera draws into, for an interface image that shows it. Asking marks it wanted, so it is
    /// drawn from the next frame on; a picture nobody shows costs nothing. Null until it has been drawn once.
    /// </summary>
    public Raylib_cs.Texture2D? CameraPicture(Quorvi.Engine.Rendering.RenderTexture target)
    {
        if (!targets.TryGetValue(target, out var entry))
        {
            entry = new CameraTarget { Version = -1 };
            targets[target] = entry;
        }
        entry.Wanted = true;
        return entry.Texture.Id != 0 && entry.Version == target.Version ? entry.Texture.Texture : null;
    }

    /// <summary>How many cameras drew into pictures last frame.</summary>
    public int CameraPicturesDrawn { get; private set; }

    private sealed class CameraTarget
    {
        public RenderTexture2D Texture;
        public int Version;
        public bool Wanted;
    }

    private readonly Dictionary<Quorvi.Engine.Rendering.RenderTexture, CameraTarget> targets = new();

    /// <summary>Cameras with a target picture that the interface showed last frame draw into it (made anew after a release).</summary>
    private void DrawCameraPictures(World world)
    {
        CameraPicturesDrawn = 0;
        foreach (var camera in world.Rendering.Cameras)
        {
            if (camera.TargetTexture is not { } target || !targets.TryGetValue(target, out var entry) || !entry.Wanted) continue;
            entry.Wanted = false;
            if (entry.Texture.Id == 0 || entry.Version != target.Version)
            {
                if (entry.Texture.Id != 0) Raylib.UnloadRenderTexture(entry.Texture);
                entry.Texture = Raylib.LoadRenderTexture(target.Width, target.Height);
                Raylib.SetTextureFilter(entry.Texture.Texture, TextureFilter.Bilinear);
                entry.Version = target.Version;
            }
            Raylib.BeginTextureMode(entry.Texture);
            DrawThrough(world, camera, target.Width, target.Height, firstPass: false);
            Raylib.EndTextureMode();
            CameraPicturesDrawn++;
        }
    }

    /// <summary>
    /// One camera's view of the scene. The first pass decides for every renderer whether it was seen this frame;
    /// later passes (cameras drawing into pictures) can only add to that.
    /// </summary>
    private Camera3D DrawThrough(World world, EngineCamera camera, int width, int height, bool firstPass)
    {
        // A clear leaves the depth buffer alone while depth writes are off: they must be on here, or
        // last frame's depth hides this frame's ground.
        Rlgl.EnableDepthMask();
        Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
        var gpuCamera = CameraMath.ToGpu(camera);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);

        CollectVisible(world, camera, width, height, firstPass);
        order.Layers = world.Rendering;
        visible.Sort(byDrawOrder);

        Raylib.BeginMode3D(gpuCamera);
        var light = LightDirection;
        Raylib.SetShaderValue(lit, litLight, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, litView, gpuCamera.Position, ShaderUniformDataType.Vec3);
        float time = (float)world.Time.SinceStart;
        int playerLayer = world.Rendering.SortingLayerIndex("Player");
        // trails belong to the field, which only the first camera shows
        bool trailsDrawn = !firstPass, inPictures = false;
        foreach (var r in visible)
        {
            // Trails lie under the bodies: they go in just before the first monster.
            if (!trailsDrawn && world.Rendering.SortingLayerIndex(r.SortingLayerName) >= playerLayer)
            {
                BeginPictures(ref inPictures);
                trails.Draw(world);
                trailsDrawn = true;
            }
            if (r is SpriteRenderer sprite)
            {
                BeginPictures(ref inPictures);
                DrawSprite(sprite);
                counts.Pictures++;
            }
            else if (r is ParticleSystemRenderer effect)
            {
                BeginPictures(ref inPictures);
                counts.Particles += particles.Draw(effect, camera.Transform.Right, camera.Transform.Up, camera.Transform.Forward);
            }
            else if (r is MeshRenderer mesh)
            {
                EndPictures(ref inPictures);
                DrawMesh(mesh, time);
                counts.Meshes++;
            }
        }
        if (!trailsDrawn)
        {
            BeginPictures(ref inPictures);
            trails.Draw(world);
        }
        EndPictures(ref inPictures);
        Raylib.EndMode3D();
        return gpuCamera;
    }

    private DrawCounts counts;

    /// <summary>Pictures are batched: flat, blended, never hiding what follows them. The batch is drawn before the next mesh.</summary>
    private static void BeginPictures(ref bool inPictures)
    {
        if (inPictures) return;
        inPictures = true;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndPictures(ref bool inPictures)
    {
        if (!inPictures) return;
        inPictures = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void CollectVisible(World world, EngineCamera camera, int width, int height, bool firstPass)
    {
        visible.Clear();
        foreach (var r in world.Rendering.Renderers)
        {
            var (min, max) = r.Bounds;
            var center = (min + max) * 0.5f;
            float radius = Vector3.Distance(min, max) * 0.5f + 0.01f;
            bool seen = (camera.CullingMask & (1 << r.GameObject.Layer)) != 0 && CameraMath.CanSee(camera, center, radius, width, height);
            if (firstPass) r.IsVisible = seen;
            else if (seen) r.IsVisible = true;
            if (seen) visible.Add(r);
        }
        world.Rendering.Renderers.Compact();
    }

    private void DrawMesh(MeshRenderer r, float time)
    {
        if (r.Mesh == null || r.SharedMaterial == null) return;
        var mesh = meshes.Get(r.Mesh);
        var material = r.SharedMaterial;
        var placement = r.Transform.LocalToWorldMatrix;
        // A moving body stretches along its heading (its +x) and gives way across it.
        if (r is SkinnedMeshRenderer { Squash: not 1f } skinned)
            placement = Matrix4x4.CreateScale(skinned.Squash, 1f / skinned.Squash, 1f) * placement;
        var model = CameraMath.Model(placement);
        var tint = material.Color;
        if (r.PropertyBlock != null) tint *= r.PropertyBlock.Tint;
        var texture = r.PropertyBlock?.MainTexture ?? material.MainTexture;

        switch (material.Shading)
        {
            case Shading.VertexLit:
            case Shading.VertexLitTransparent:
            case Shading.VertexLitOutline:
                Rlgl.EnableDepthMask();
                if (material.Shading == Shading.VertexLitOutline) DrawOutline(mesh, model, r, material);
                SetInt(litFlat, 0);
                SetFloat(lit, litOutline, 0f);
                var bodyTint = material.Shading == Shading.VertexLitTransparent ? EngineColor.White.WithAlpha(tint.a) : EngineColor.White;
                litMaterial.Maps[0].Color = ToRaylib(bodyTint);
                litMaterial.Maps[0].Texture = assets.White;
                Raylib.DrawMesh(mesh, litMaterial, model);
                break;
            default:
                // Flat pictures laid in the scene (ground, water, masks, crowns): blended, and they never hide what follows them.
                bool ground = r.SortingLayerName == "Background";
                if (ground) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
                var offset = material.Shading == Shading.Water ? new Vector2(time * 0.012f, time * 0.007f) : Vector2.Zero;
                Raylib.SetShaderValue(unlit, unlitOffset, offset, ShaderUniformDataType.Vec2);
                unlitMaterial.Maps[0].Color = ToRaylib(tint);
                unlitMaterial.Maps[0].Texture = assets.Texture(texture);
                Rlgl.DisableBackfaceCulling();
                Raylib.DrawMesh(mesh, unlitMaterial, model);
                Rlgl.EnableBackfaceCulling();
                Rlgl.EnableDepthMask();
                break;
        }
    }

    /// <summary>The rim: the body drawn again, pushed out along its normals, inside out, in the outline colour.</summary>
    private void DrawOutline(Raylib_cs.Mesh mesh, Matrix4x4 model, MeshRenderer r, Material material)
    {
        float scale = MathF.Max(r.Transform.LossyScale.X, 0.01f);
        SetInt(litFlat, 1);
        SetFloat(lit, litOutline, material.OutlineWidth / scale * 6f);
        litMaterial.Maps[0].Color = ToRaylib(material.OutlineColor);
        litMaterial.Maps[0].Texture = assets.White;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0); // front faces away: only the shell behind the body shows
        Raylib.DrawMesh(mesh, litMaterial, model);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        counts.Meshes++;
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.Sprite;
        if (sprite == null) return;
        var texture = assets.Texture(sprite.Texture);
        var size = sprite.WorldSize;
        float x0 = -sprite.Pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -sprite.Pivot.Y * size.Y, y1 = y0 + size.Y;
        float u0 = sprite.Rect.x / sprite.Texture.Width, u1 = sprite.Rect.xMax / sprite.Texture.Width;
        float vTop = 1f - sprite.Rect.yMax / sprite.Texture.Height, vBottom = 1f - sprite.Rect.y / sprite.Texture.Height;
        if (s.FlipX) (u0, u1) = (u1, u0);
        if (s.FlipY) (vTop, vBottom) = (vBottom, vTop);
        var m = s.Transform.LocalToWorldMatrix;
        var a = CameraMath.ToGpu(Vector3.Transform(new Vector3(x0, y0, 0f), m));
        var b = CameraMath.ToGpu(Vector3.Transform(new Vector3(x1, y0, 0f), m));
        var c = CameraMath.ToGpu(Vector3.Transform(new Vector3(x1, y1, 0f), m));
        var d = CameraMath.ToGpu(Vector3.Transform(new Vector3(x0, y1, 0f), m));
        var colour = ToRaylib(s.Color);

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void SetInt(int location, int value) => Raylib.SetShaderValue(lit, location, value, ShaderUniformDataType.Int);

    private static void SetFloat(Shader shader, int location, float value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

    public static RColor ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));

    public void Dispose()
    {
        foreach (var entry in targets.Values)
            if (entry.Texture.Id != 0) Raylib.UnloadRenderTexture(entry.Texture);
        meshes.Dispose();
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(unlit);
    }

    /// <summary>Back to front: sorting layer, order within it, meshes, pictures and effects, then the order objects were made.</summary>
    private sealed class RendererOrder : IComparer<Renderer>
    {
        public RenderSettings Layers = null!;

        public int Compare(Renderer? x, Renderer? y)
        {
            int c = Layers.SortingLayerIndex(x!.SortingLayerName).CompareTo(Layers.SortingLayerIndex(y!.SortingLayerName));
            if (c != 0) return c;
            c = x.SortingOrder.CompareTo(y.SortingOrder);
            if (c != 0) return c;
            c = Kind(x).CompareTo(Kind(y));
            if (c != 0) return c;
            // pictures of one texture side by side draw as one batch
            if (x is SpriteRenderer sx && y is SpriteRenderer sy && sx.Sprite != null && sy.Sprite != null)
            {
                c = string.CompareOrdinal(sx.Sprite.Texture.Path, sy.Sprite.Texture.Path);
                if (c != 0) return c;
            }
            return x.GameObject.Id.CompareTo(y.GameObject.Id);
        }

        /// <summary>Meshes first, then pictures, then effects, so a monster's sparkles lie over its face.</summary>
        private static int Kind(Renderer r) => r switch
        {
            SpriteRenderer => 1,
            ParticleSystemRenderer => 2,
            _ => 0,
        };
    }
}

/// <summary>How much one frame of the scene drew.</summary>
internal record struct DrawCounts(int Meshes, int Pictures, int Particles);
