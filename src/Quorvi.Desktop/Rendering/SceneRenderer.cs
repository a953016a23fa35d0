using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Quorvi.Engine.Rendering.Camera;
using EngineColor = Quorvi.Engine.Core.Color;
using EngineMesh = Quorvi.Engine.Rendering.Mesh;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using Material = Quorvi.Engine.Rendering.Material;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the main camera: what the camera can see, sorted by sorting layer and order
/// (meshes before pictures at the same place), opaque bodies lit softly, outlined bodies with a real rim,
/// faded bodies blended. Marks every renderer it drew as seen this frame.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly Assets assets;
    private readonly GpuMeshes meshes = new();
    private readonly Shader lit, unlit;
    private readonly int litFlat, litOutline, litLight, litView, unlitOffset;
    private RMaterial litMaterial, unlitMaterial;
    private readonly List<Renderer> visible = new();
    private readonly TrailDrawer trails;
    private readonly EdgeSmoothing smoothing = new();
    private readonly ParticleDrawer particles;
    private readonly RendererOrder order = new();
    private readonly PictureAlpha pictures;
    // List.Sort(IComparer) wraps the comparer in a new delegate on every call; a kept Comparison does not.
    private readonly Comparison<Renderer> byDrawOrder;
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.4f, 0.5f, -1f));

    public SceneRenderer(Assets assets)
    {
        this.assets = assets;
        pictures = new PictureAlpha(assets);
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

    /// <summary>Whether the scene's edges are smoothed by the full-screen pass; off, it is drawn straight to the window (which may be multisampled).</summary>
    public bool SmoothEdges { get; set; } = true;

    /// <summary>What the last frame drew: meshes (outline passes included), pictures and particles.</summary>
    public DrawCounts Counts { get; private set; }

    /// <summary>Once a frame: uploaded meshes not drawn for a while are let go. Returns whether any was.</summary>
    public bool TrimMeshes(double time) => meshes.Trim(time);

    /// <summary>The meshes uploaded and the bytes they take.</summary>
    public (int meshes, long bytes) MeshUse() => meshes.Use();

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
        bool smooth = SmoothEdges;
        if (smooth) smoothing.Begin(width, height);
        smoothingBodies = smooth;
        LastCamera = DrawThrough(world, camera, width, height, firstPass: true);
        smoothingBodies = false;
        Counts = counts;
        DrawCameraPictures(world);
        if (smooth) smoothing.Present();
    }

    /// <summary>How much of the window the last frame's smoothing covered (for the benchmarks).</summary>
    public float SmoothedShare => SmoothEdges ? smoothing.Share : 0f;

    // set while the main camera draws with smoothing on: each body names its part of the screen
    private bool smoothingBodies;
    private int drawingHeight;

    /// <summary>
    /// A body's rim is what shows steps: the part of the screen its box covers (grown by the outline's shell and a
    /// pixel or two) is smoothed. A body the view's sides leave out names nothing, and one that reaches behind the
    /// camera while still in view (it cannot be projected) names the whole window.
    /// </summary>
    private void SmoothAround(MeshRenderer r, Material material, EngineCamera camera)
    {
        var (min, max) = r.Bounds;
        float grow = material.Shading == Shading.VertexLitOutline ? material.OutlineWidth * 6f : 0f;
        min -= new Vector3(grow);
        max += new Vector3(grow);
        if (!CameraMath.InView(camera, (min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f)) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = camera.WorldToScreenPoint(corner);
            if (!camera.Orthographic && p.Z <= camera.NearClip)
            {
                smoothing.AddWhole();
                return;
            }
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        const float Margin = 2f;
        // the camera's pixels count up from the bottom, the screen's down from the top
        smoothing.Add(new Rectangle(x0 - Margin, drawingHeight - y1 - Margin, x1 - x0 + 2f * Margin, y1 - y0 + 2f * Margin));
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

    /// <summary>How many cameras keep pictures the interface shows: drawn last frame, or lately for a picture redrawn a few times a second.</summary>
    public int CameraPicturesDrawn { get; private set; }

    private sealed class CameraTarget
    {
        public RenderTexture2D Texture;
        public int Version;
        public bool Wanted;
        public double DrawnAt = double.NegativeInfinity;
        public int Shows;
    }

    private readonly Dictionary<Quorvi.Engine.Rendering.RenderTexture, CameraTarget> targets = new();

    /// <summary>
    /// Cameras with a target picture that the interface showed last frame draw into it (made anew after a release),
    /// each no more often than its picture asks and only when what it shows has changed.
    /// </summary>
    private void DrawCameraPictures(World world)
    {
        CameraPicturesDrawn = 0;
        double now = world.Time.SinceStart;
        foreach (var camera in world.Rendering.Cameras)
        {
            if (camera.TargetTexture is not { } target || !targets.TryGetValue(target, out var entry) || !entry.Wanted) continue;
            entry.Wanted = false;
            CameraPicturesDrawn++;
            bool fresh = entry.Texture.Id != 0 && entry.Version == target.Version;
            // (a clock that went back, as in a new world, redraws at once)
            if (fresh && target.RedrawsPerSecond > 0f && now >= entry.DrawnAt && now - entry.DrawnAt < 1.0 / target.RedrawsPerSecond) continue;
            // a picture whose scene has not changed since it was drawn is kept
            int shows = WhatItShows(world, camera, target.Width, target.Height);
            if (fresh && shows == entry.Shows) continue;
            if (!fresh)
            {
                if (entry.Texture.Id != 0) Raylib.UnloadRenderTexture(entry.Texture);
                entry.Texture = Raylib.LoadRenderTexture(target.Width, target.Height);
                Raylib.SetTextureFilter(entry.Texture.Texture, TextureFilter.Bilinear);
                entry.Version = target.Version;
            }
            CameraPictureRedraws++;
            Raylib.BeginTextureMode(entry.Texture);
            DrawThrough(world, camera, target.Width, target.Height, firstPass: false);
            Raylib.EndTextureMode();
            entry.DrawnAt = now;
            entry.Shows = shows;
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
        drawingHeight = height;

        CollectVisible(world, camera, width, height, firstPass);
        order.Layers = world.Rendering;
        visible.Sort(byDrawOrder);
        GroundsFirst(camera);
        bool covered = FindCover(camera, width, height, out var cover, out var coverPlane);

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
            // Whatever lies wholly beneath an opaque ground that fills the view (the water under the field) cannot show.
            if (covered && r != cover && CameraMath.Behind(coverPlane, r.Bounds)) continue;
            if (r is SpriteRenderer sprite)
            {
                BeginPictures(ref inPictures);
                DrawSprite(sprite, camera);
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
                DrawMesh(mesh, time, camera, WaterShape(mesh, camera));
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

    /// <summary>
    /// An opaque flat ground goes before what lies wholly beneath it in its layer (the water under the field).
    /// Drawn after the ground, the hidden part fails the depth test before its picture is read, so software GL
    /// shades only the water that shows; the picture is the same, since the ground covered that part anyway.
    /// </summary>
    private void GroundsFirst(EngineCamera camera)
    {
        Span<Vector3> rim = stackalloc Vector3[4];
        for (int i = 1; i < visible.Count; i++)
        {
            var r = visible[i];
            if (!OpaqueFlatQuad(r, rim)) continue;
            var plane = CameraMath.FacingPlane(camera, rim);
            int j = i;
            while (j > 0 && visible[j - 1].SortingLayerName == r.SortingLayerName && CameraMath.Behind(plane, visible[j - 1].Bounds)) j--;
            if (j == i) continue;
            visible.RemoveAt(i);
            visible.Insert(j, r);
        }
    }

    /// <summary>A background mesh that is one flat convex quad drawn fully opaque, and its corners in the world.</summary>
    private bool OpaqueFlatQuad(Renderer r, Span<Vector3> rim) =>
        r is MeshRenderer { SortingLayerName: "Background", Mesh: { VertexCount: 4 } mesh, SharedMaterial.Shading: Shading.Unlit or Shading.Water } m &&
        IsOpaqueFlat(m) && ConvexQuad(mesh, m.Transform.LocalToWorldMatrix, rim);

    /// <summary>
    /// The opaque flat background quad nearest the camera (the field's ground) that fills the whole view, in
    /// front of the near plane and within the far one, and its plane facing the camera.
    /// </summary>
    private bool FindCover(EngineCamera camera, int width, int height, out Renderer? cover, out Plane plane)
    {
        Span<Vector3> rim = stackalloc Vector3[4];
        var eye = camera.Transform.Position;
        cover = null;
        plane = default;
        foreach (var r in visible)
        {
            if (!OpaqueFlatQuad(r, rim)) continue;
            if (!CameraMath.FillsView(camera, rim, width, height, out var candidate)) continue;
            if (cover != null && Plane.DotCoordinate(candidate, eye) >= Plane.DotCoordinate(plane, eye)) continue;
            cover = r;
            plane = candidate;
        }
        return cover != null;
    }

    /// <summary>A flat picture mesh drawn fully opaque: opaque tint, vertex colours and picture.</summary>
    private bool IsOpaqueFlat(MeshRenderer r)
    {
        var material = r.SharedMaterial!;
        var tint = material.Color;
        if (r.PropertyBlock != null) tint *= r.PropertyBlock.Tint;
        if (tint.a < 1f) return false;
        meshes.Get(r.Mesh!, out bool opaque);
        return opaque && pictures.Opaque(assets.Texture(r.PropertyBlock?.MainTexture ?? material.MainTexture));
    }

    /// <summary>
    /// The corners, in world space and in order around the rim, of a mesh that is two triangles making one
    /// flat convex quad; false for any other mesh.
    /// </summary>
    private static bool ConvexQuad(EngineMesh mesh, Matrix4x4 placement, Span<Vector3> rim)
    {
        var t = mesh.Triangles;
        if (t.Length != 6) return false;
        // the two corners the triangles share (the diagonal) and the one each has alone
        int shared = 0, p = -1, q = -1, a = -1, b = -1;
        for (int i = 0; i < 3; i++)
        {
            bool inSecond = t[i] == t[3] || t[i] == t[4] || t[i] == t[5];
            if (!inSecond) { a = t[i]; continue; }
            if (shared++ == 0) p = t[i]; else q = t[i];
        }
        for (int i = 3; i < 6; i++)
            if (t[i] != t[0] && t[i] != t[1] && t[i] != t[2]) b = t[i];
        if (shared != 2 || a < 0 || b < 0) return false;
        var v = mesh.Vertices;
        Vector3 P = Vector3.Transform(v[p], placement), Q = Vector3.Transform(v[q], placement);
        Vector3 A = Vector3.Transform(v[a], placement), B = Vector3.Transform(v[b], placement);
        var normal = Vector3.Cross(A - P, Q - P);
        if (normal.LengthSquared() < 1e-8f) return false;
        normal = Vector3.Normalize(normal);
        float size = Vector3.Distance(P, Q);
        if (MathF.Abs(Vector3.Dot(B - P, normal)) > 1e-4f * size) return false; // not flat
        // convex: the lone corners lie either side of the diagonal, and the diagonal's ends either side of theirs
        if (Vector3.Dot(Vector3.Cross(Q - P, A - P), normal) * Vector3.Dot(Vector3.Cross(Q - P, B - P), normal) >= 0f) return false;
        if (Vector3.Dot(Vector3.Cross(B - A, P - A), normal) * Vector3.Dot(Vector3.Cross(B - A, Q - A), normal) >= 0f) return false;
        rim[0] = P; rim[1] = A; rim[2] = Q; rim[3] = B;
        return true;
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
        var view = new CameraMath.SphereTest(camera, width, height);
        foreach (var r in world.Rendering.Renderers)
        {
            var (min, max) = r.Bounds;
            var center = (min + max) * 0.5f;
            float radius = Vector3.Distance(min, max) * 0.5f + 0.01f;
            bool seen = (camera.CullingMask & (1 << r.GameObject.Layer)) != 0 && view.CanSee(center, radius);
            if (firstPass) r.IsVisible = seen;
            else if (seen) r.IsVisible = true;
            if (seen) visible.Add(r);
        }
        world.Rendering.Renderers.Compact();
    }

    /// <param name="shape">Drawn in place of the renderer's mesh, placed as it is (the water's visible ring).</param>
    private void DrawMesh(MeshRenderer r, float time, EngineCamera camera, EngineMesh? shape = null)
    {
        if (r.Mesh == null || r.SharedMaterial == null) return;
        var mesh = meshes.Get(shape ?? r.Mesh, out bool opaqueColours);
        var material = r.SharedMaterial;
        var placement = r.Transform.LocalToWorldMatrix;
        // A moving body stretches along its heading (its +x) and gives way across it.
        if (r is SkinnedMeshRenderer { Squash: not 1f } skinned)
            placement = Matrix4x4.CreateScale(skinned.Squash, 1f / skinned.Squash, 1f) * placement;
        var model = CameraMath.Model(placement);
        var tint = material.Color;
        if (r.PropertyBlock != null) tint *= r.PropertyBlock.Tint;
        var texture = r.PropertyBlock?.MainTexture ?? material.MainTexture;
        counts.Meshes++;

        switch (material.Shading)
        {
            case Shading.VertexLit:
            case Shading.VertexLitTransparent:
            case Shading.VertexLitOutline:
                Rlgl.EnableDepthMask();
                bool faded = material.Shading == Shading.VertexLitTransparent;
                if (smoothingBodies) SmoothAround(r, material, camera);
                if (material.Shading == Shading.VertexLitOutline) DrawOutline(mesh, model, r, material);
                SetInt(litFlat, 0);
                SetFloat(lit, litOutline, 0f);
                litMaterial.Maps[0].Color = ToRaylib(faded ? EngineColor.White.WithAlpha(tint.a) : EngineColor.White);
                litMaterial.Maps[0].Texture = assets.White;
                DrawBlended(mesh, litMaterial, model, faded || !opaqueColours);
                break;
            default:
                // Flat pictures laid in the scene (ground, water, masks, crowns): blended unless wholly opaque, and
                // only the ground hides what follows it.
                bool ground = r.SortingLayerName == "Background";
                if (ground) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
                var offset = material.Shading == Shading.Water ? new Vector2(time * 0.012f, time * 0.007f) : Vector2.Zero;
                Raylib.SetShaderValue(unlit, unlitOffset, offset, ShaderUniformDataType.Vec2);
                var picture = assets.Texture(texture);
                unlitMaterial.Maps[0].Color = ToRaylib(tint);
                unlitMaterial.Maps[0].Texture = picture;
                Rlgl.DisableBackfaceCulling();
                DrawBlended(mesh, unlitMaterial, model, tint.a < 1f || !opaqueColours || !pictures.Opaque(picture));
                Rlgl.EnableBackfaceCulling();
                Rlgl.EnableDepthMask();
                break;
        }
    }

    /// <summary>An opaque draw skips blending: the same picture, without reading back every sample behind it.</summary>
    private static void DrawBlended(Raylib_cs.Mesh mesh, RMaterial material, Matrix4x4 model, bool blend)
    {
        if (!blend) Rlgl.DisableColorBlend();
        Raylib.DrawMesh(mesh, material, model);
        if (!blend) Rlgl.EnableColorBlend();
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
        DrawBlended(mesh, litMaterial, model, material.OutlineColor.a < 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        counts.Meshes++;
    }

    private void DrawSprite(SpriteRenderer s, EngineCamera camera)
    {
        var sprite = s.Sprite;
        if (sprite == null) return;
        var size = sprite.WorldSize;
        var rect = sprite.Rect;
        float x0 = -sprite.Pivot.X * size.X, y0 = -sprite.Pivot.Y * size.Y;
        var m = s.Transform.LocalToWorldMatrix;

        // Only the part of the picture that is not wholly clear is drawn (a face fills a third of its square).
        // The margin kept covers the blur of the mipmap levels the picture is sampled from at its size on
        // screen, so the edge of what shows is the same.
        var corner = Vector3.Transform(new Vector3(x0, y0, 0f), m);
        var alongX = Vector3.Transform(new Vector3(x0 + size.X, y0, 0f), m);
        var alongY = Vector3.Transform(new Vector3(x0, y0 + size.Y, 0f), m);
        var screen = camera.WorldToScreenPoint(corner);
        float wide = Vector2.Distance(new Vector2(screen.X, screen.Y), Flat(camera.WorldToScreenPoint(alongX)));
        float tall = Vector2.Distance(new Vector2(screen.X, screen.Y), Flat(camera.WorldToScreenPoint(alongY)));
        float texelsPerPixel = MathF.Max(rect.width / MathF.Max(wide, 1f), rect.height / MathF.Max(tall, 1f));
        var texture = assets.Texture(sprite.Texture, 1f / texelsPerPixel);
        var (left, right, bottom, top) = pictures.Content(texture, rect, 4f * MathF.Max(texelsPerPixel, 1f) + 2f);
        if (left >= right || bottom >= top) return;

        // From parts of the rectangle (x right, y up) to the quad's own sides, which a flip mirrors.
        float sx0 = s.FlipX ? 1f - right : left, sx1 = s.FlipX ? 1f - left : right;
        float sy0 = s.FlipY ? 1f - top : bottom, sy1 = s.FlipY ? 1f - bottom : top;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        float u0 = (rect.x + (s.FlipX ? right : left) * rect.width) / w, u1 = (rect.x + (s.FlipX ? left : right) * rect.width) / w;
        float vBottom = 1f - (rect.y + (s.FlipY ? top : bottom) * rect.height) / h, vTop = 1f - (rect.y + (s.FlipY ? bottom : top) * rect.height) / h;
        float qx0 = x0 + sx0 * size.X, qx1 = x0 + sx1 * size.X, qy0 = y0 + sy0 * size.Y, qy1 = y0 + sy1 * size.Y;
        var a = CameraMath.ToGpu(Vector3.Transform(new Vector3(qx0, qy0, 0f), m));
        var b = CameraMath.ToGpu(Vector3.Transform(new Vector3(qx1, qy0, 0f), m));
        var c = CameraMath.ToGpu(Vector3.Transform(new Vector3(qx1, qy1, 0f), m));
        var d = CameraMath.ToGpu(Vector3.Transform(new Vector3(qx0, qy1, 0f), m));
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

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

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
        smoothing.Dispose();
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(unlit);
    }

    /// <summary>For each uploaded picture: whether it is opaque all over, and the rectangle holding every pixel that is not wholly clear.</summary>
    private sealed class PictureAlpha(Assets assets)
    {
        public bool Opaque(Raylib_cs.Texture2D texture) => assets.Cover(texture).Opaque;

        /// <summary>
        /// The part of <paramref name="rect"/> (texture pixels, origin lower-left) that holds what is not clear,
        /// grown by <paramref name="margin"/> pixels, as fractions of the rectangle from its left and its bottom.
        /// </summary>
        public (float left, float right, float bottom, float top) Content(Raylib_cs.Texture2D texture, Quorvi.Engine.Core.Rect rect, float margin)
        {
            var k = assets.Cover(texture);
            // (the plain square drawn for a missing picture is opaque, and smaller than the picture it stands for)
            if (k.Opaque) return (0f, 1f, 0f, 1f);
            if (rect.width <= 0f || rect.height <= 0f) return (0f, 0f, 0f, 0f);
            // the content, in the rectangle's terms: x right and y up from its lower-left corner
            float cx0 = k.Left - margin - rect.x, cx1 = k.Right + margin - rect.x;
            float cy0 = texture.Height - k.Bottom - margin - rect.y, cy1 = texture.Height - k.Top + margin - rect.y;
            return (Math.Clamp(cx0 / rect.width, 0f, 1f), Math.Clamp(cx1 / rect.width, 0f, 1f),
                    Math.Clamp(cy0 / rect.height, 0f, 1f), Math.Clamp(cy1 / rect.height, 0f, 1f));
        }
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
