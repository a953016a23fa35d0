using System.Numerics;
using System.Text;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Raylib_cs;
using EngineTransform = Quorvi.Engine.Core.Transform;
using Image = Quorvi.Engine.UI.Image;
using Text = Quorvi.Engine.UI.Text;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// Draws the interface over the scene: first the panels placed in the scene (nicknames), projected
/// through the camera and drawn flat so they stay sharp, then the screen canvases in their order.
/// Rotated and scaled rectangles, filled images and camera pictures are drawn as they are set; text goes
/// to raylib from a reused buffer, so a frame with nothing new makes no garbage.
/// </summary>
internal sealed unsafe class InterfaceRenderer
{
    private const int RadialSegments = 64;

    private readonly Assets assets;
    private readonly List<Canvas> canvases = new();
    private static readonly Comparison<Canvas> BySortingOrder = (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);
    private readonly Vector3[] corners = new Vector3[4];
    private byte[] utf8 = new byte[256];

    public InterfaceRenderer(Assets assets) => this.assets = assets;

    /// <summary>The face with the widest alphabet, for labels whose own face lacks a letter.</summary>
    public Quorvi.Engine.Rendering.FontAsset? FallbackFont { get; set; }

    /// <summary>Pictures that cameras drew this frame, by the engine's render texture.</summary>
    public Func<Quorvi.Engine.Rendering.RenderTexture, Texture2D?>? CameraPicture { get; set; }

    public void Draw(World world, Camera3D? camera, int height)
    {
        canvases.Clear();
        foreach (var c in world.Rendering.Canvases)
            canvases.Add(c);
        canvases.Sort(BySortingOrder);

        if (camera is { } cam)
            foreach (var c in canvases)
                if (c.RenderMode == CanvasRenderMode.WorldSpace) DrawWorldNode(c.Transform, cam);

        foreach (var c in canvases)
            if (c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) DrawScreenNode(c.Transform, height);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A rectangle on the screen in raylib's pixels (y down): its centre, size and turn in degrees.</summary>
    private readonly record struct Placement(Vector2 Centre, Vector2 Size, float Degrees, float PixelsPerUnit = 1f)
    {
        public Rectangle Box => new(Centre.X - Size.X * 0.5f, Centre.Y - Size.Y * 0.5f, Size.X, Size.Y);
        public bool Turned => MathF.Abs(Degrees) > 0.01f;
    }

    // ---- screen canvases: their world units are window pixels (y up) ----

    private void DrawScreenNode(EngineTransform node, int height)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (node is RectTransform rect)
        {
            var graphic = go.GetComponent<Graphic>();
            if (graphic is { Enabled: true } && graphic.Color.a > 0.001f)
            {
                rect.GetWorldCorners(corners);
                // corners are in screen pixels with y up; raylib's y runs down
                var ll = new Vector2(corners[0].X, height - corners[0].Y);
                var ur = new Vector2(corners[2].X, height - corners[2].Y);
                var lr = new Vector2(corners[3].X, height - corners[3].Y);
                var ul = new Vector2(corners[1].X, height - corners[1].Y);
                var size = new Vector2(Vector2.Distance(ll, lr), Vector2.Distance(ll, ul));
                var place = new Placement((ll + ur) * 0.5f, size, MathF.Atan2(lr.Y - ll.Y, lr.X - ll.X) * Mathf.Rad2Deg,
                    rect.Size.Y > 1e-4f ? size.Y / rect.Size.Y : 1f);
                if (place.Size.X >= 0.5f && place.Size.Y >= 0.5f)
                {
                    if (graphic is Image image) DrawImage(image, place);
                    else if (graphic is Text text) DrawText(text, place, text.FontSize * MathF.Abs(rect.LossyScale.Y));
                }
            }
        }
        for (int i = 0; i < node.ChildCount; i++) DrawScreenNode(node.GetChild(i), height);
    }

    private void DrawImage(Image image, Placement place)
    {
        var colour = SceneRenderer.ToRaylib(image.Color);
        Texture2D texture;
        Rectangle source;
        if (image.RenderTexture != null)
        {
            var picture = CameraPicture?.Invoke(image.RenderTexture);
            if (picture is not { } drawn) return;
            texture = drawn;
            source = new Rectangle(0, 0, drawn.Width, -drawn.Height); // render targets are stored upside down
        }
        else if (image.Sprite == null)
        {
            DrawPlain(place, colour, image);
            return;
        }
        else
        {
            var sprite = image.Sprite;
            texture = assets.Texture(sprite.Texture);
            source = new Rectangle(sprite.Rect.x, sprite.Texture.Height - sprite.Rect.yMax, sprite.Rect.width, sprite.Rect.height);
            if (image.PreserveAspect) place = Fit(place, sprite.Rect.width / sprite.Rect.height);
        }

        if (image.Type == ImageType.Filled)
        {
            if (image.FillAmount <= 0f) return;
            if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
            {
                DrawRadial(texture, source, place, image, colour);
                return;
            }
            if (image.FillMethod != FillMethod.Radial360 && image.FillAmount < 1f)
            {
                DrawLinear(texture, source, place, image, colour);
                return;
            }
        }
        if (image.Type == ImageType.Sliced && image.Sprite is { } sliced && sliced.Border != Vector4.Zero)
        {
            DrawSliced(texture, source, sliced.Border, place, colour);
            return;
        }
        Raylib.DrawTexturePro(texture, source, place.Box with { X = place.Centre.X, Y = place.Centre.Y }, place.Size * 0.5f, place.Degrees, colour);
    }

    /// <summary>
    /// Nine pieces: the corners keep their size in canvas units (so they scale with the window and with a
    /// popping panel), the edges stretch along, the middle both ways. Borders are left, bottom, right, top.
    /// </summary>
    private static void DrawSliced(Texture2D texture, Rectangle source, Vector4 border, Placement place, Raylib_cs.Color colour)
    {
        var box = place.Box;
        float l = border.X * place.PixelsPerUnit, b = border.Y * place.PixelsPerUnit;
        float r = border.Z * place.PixelsPerUnit, t = border.W * place.PixelsPerUnit;
        // a box narrower than its two borders shrinks them alike
        float fx = l + r > box.Width ? box.Width / (l + r) : 1f, fy = t + b > box.Height ? box.Height / (t + b) : 1f;
        l *= fx; r *= fx; t *= fy; b *= fy;
        Span<float> dx = stackalloc float[] { box.X, box.X + l, box.X + box.Width - r, box.X + box.Width };
        Span<float> dy = stackalloc float[] { box.Y, box.Y + t, box.Y + box.Height - b, box.Y + box.Height };
        Span<float> sx = stackalloc float[] { source.X, source.X + border.X, source.X + source.Width - border.Z, source.X + source.Width };
        Span<float> sy = stackalloc float[] { source.Y, source.Y + border.W, source.Y + source.Height - border.Y, source.Y + source.Height };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                var d = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (d.Width <= 0f || d.Height <= 0f) continue;
                var src = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                Raylib.DrawTexturePro(texture, src, d, Vector2.Zero, 0f, colour);
            }
        }
    }

    private static void DrawPlain(Placement place, Raylib_cs.Color colour, Image image)
    {
        if (image.Type == ImageType.Filled && image.FillMethod != FillMethod.Radial360 && image.FillAmount < 1f)
        {
            var box = place.Box;
            if (image.FillMethod == FillMethod.Horizontal) box.Width *= image.FillAmount;
            else { float h = box.Height * image.FillAmount; box.Y += box.Height - h; box.Height = h; }
            Raylib.DrawRectangleRec(box, colour);
            return;
        }
        Raylib.DrawRectanglePro(place.Box with { X = place.Centre.X, Y = place.Centre.Y }, place.Size * 0.5f, place.Degrees, colour);
    }

    private static Placement Fit(Placement place, float aspect)
    {
        float w = MathF.Min(place.Size.X, place.Size.Y * aspect), h = w / aspect;
        return place with { Size = new Vector2(w, h) };
    }

    /// <summary>A bar filled from one edge: the left (origin 0) or right for horizontal fills, the bottom (origin 0) or top for vertical ones.</summary>
    private static void DrawLinear(Texture2D texture, Rectangle source, Placement place, Image image, Raylib_cs.Color colour)
    {
        float f = image.FillAmount;
        var box = place.Box;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            float w = box.Width * f, sw = source.Width * f;
            if (image.FillOrigin == 0) { box.Width = w; source.Width = sw; }
            else { box.X += box.Width - w; box.Width = w; source.X += source.Width - sw; source.Width = sw; }
        }
        else
        {
            float h = box.Height * f, sh = source.Height * f;
            if (image.FillOrigin == 0) { box.Y += box.Height - h; box.Height = h; source.Y += source.Height - sh; source.Height = sh; }
            else { box.Height = h; source.Height = sh; }
        }
        Raylib.DrawTexturePro(texture, source, box, Vector2.Zero, 0f, colour);
    }

    /// <summary>A pie of the picture from the top (origin 0), clockwise unless told otherwise, as a fan of thin triangles.</summary>
    private static void DrawRadial(Texture2D texture, Rectangle source, Placement place, Image image, Raylib_cs.Color colour)
    {
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * image.FillAmount));
        float sweep = MathF.Tau * image.FillAmount;
        float start = -MathF.PI / 2f + image.FillOrigin * MathF.PI / 2f; // screen angles, y down: -90° is up
        float direction = image.FillClockwise ? 1f : -1f;
        float turn = place.Degrees * Mathf.Deg2Rad, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var half = place.Size * 0.5f;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var previous = Edge(start);
        for (int i = 1; i <= segments; i++)
        {
            var next = Edge(start + direction * sweep * i / segments);
            // raylib culls nothing in 2D, but keep one winding so the batch stays uniform
            if (direction > 0f) { Vertex(Vector2.Zero); Vertex(next); Vertex(previous); }
            else { Vertex(Vector2.Zero); Vertex(previous); Vertex(next); }
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        // the point where a ray from the centre at this angle leaves the rectangle, in local pixels
        Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            return d * t;
        }

        void Vertex(Vector2 local)
        {
            float u = (source.X + (local.X / place.Size.X + 0.5f) * source.Width) / texture.Width;
            float v = (source.Y + (local.Y / place.Size.Y + 0.5f) * source.Height) / texture.Height;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(place.Centre.X + local.X * cos - local.Y * sin, place.Centre.Y + local.X * sin + local.Y * cos);
        }
    }

    private void DrawText(Text text, Placement place, float pixelSize)
    {
        var chars = text.Chars;
        if (chars.IsEmpty || pixelSize < 1f) return;
        var font = assets.Font(assets.FaceFor(text.Font, FallbackFont, chars), pixelSize);
        float spacing = pixelSize * 0.02f;
        fixed (byte* bytes = Utf8(chars))
        {
            var label = (sbyte*)bytes;
            var size = Raylib.MeasureTextEx(font, label, pixelSize, spacing);
            if (text.ShrinkToFit && size.X > place.Size.X && size.X > 0f)
            {
                pixelSize *= place.Size.X / size.X;
                size = Raylib.MeasureTextEx(font, label, pixelSize, spacing);
            }
            int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
            // the text's top-left corner relative to the rectangle's centre, before the turn
            float x = column == 0 ? -place.Size.X * 0.5f : column == 1 ? -size.X * 0.5f : place.Size.X * 0.5f - size.X;
            float y = row == 0 ? -place.Size.Y * 0.5f : row == 1 ? -size.Y * 0.5f : place.Size.Y * 0.5f - size.Y;
            float outline = text.OutlineWidth * pixelSize / MathF.Max(text.FontSize, 1f);
            var origin = new Vector2(-x, -y);
            if (text.OutlineColor.a > 0.001f && outline >= 0.5f)
            {
                var rim = SceneRenderer.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.a * text.Color.a));
                foreach (var o in OutlineOffsets)
                    Raylib.DrawTextPro(font, label, place.Centre + o * outline, origin, place.Degrees, pixelSize, spacing, rim);
            }
            Raylib.DrawTextPro(font, label, place.Centre, origin, place.Degrees, pixelSize, spacing, SceneRenderer.ToRaylib(text.Color));
        }
    }

    /// <summary>The characters as zero-terminated UTF-8 in a buffer that is reused (and grows only for a longer text).</summary>
    private byte[] Utf8(ReadOnlySpan<char> chars)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(chars.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(chars, utf8);
        utf8[n] = 0;
        return utf8;
    }

    private static readonly Vector2[] OutlineOffsets =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    };

    // ---- panels in the scene: projected, then drawn flat ----

    private void DrawWorldNode(EngineTransform node, Camera3D camera)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (node is RectTransform rect && go.GetComponent<Graphic>() is { Enabled: true } graphic && graphic.Color.a > 0.001f)
        {
            var r = rect.Rect;
            var centre = rect.TransformPoint(new Vector3(r.center, 0f));
            var screen = Raylib.GetWorldToScreen(CameraMath.ToGpu(centre), camera);
            var top = Raylib.GetWorldToScreen(CameraMath.ToGpu(rect.TransformPoint(new Vector3(r.center.X, r.yMax, 0f))), camera);
            var right = Raylib.GetWorldToScreen(CameraMath.ToGpu(rect.TransformPoint(new Vector3(r.xMax, r.center.Y, 0f))), camera);
            float halfHeight = MathF.Abs(screen.Y - top.Y), halfWidth = MathF.Abs(right.X - screen.X);
            var place = new Placement(screen, new Vector2(halfWidth * 2f, halfHeight * 2f), 0f);
            if (graphic is Text text)
            {
                float pixelsPerUnit = halfHeight * 2f / MathF.Max(r.height, 1e-4f);
                DrawText(text, place, text.FontSize * pixelsPerUnit);
            }
            else if (graphic is Image image)
            {
                DrawImage(image, place);
            }
        }
        for (int i = 0; i < node.ChildCount; i++) DrawWorldNode(node.GetChild(i), camera);
    }
}
