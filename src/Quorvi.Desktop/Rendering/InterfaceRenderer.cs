using System.Numerics;
using System.Text;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Raylib_cs;
using static Quorvi.Desktop.Rendering.ScreenRects;
using EngineTransform = Quorvi.Engine.Core.Transform;
using Image = Quorvi.Engine.UI.Image;
using Text = Quorvi.Engine.UI.Text;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// Draws the interface over the scene: first the panels placed in the scene (nicknames), projected
/// through the camera and drawn flat so they stay sharp, except those that would overlap a screen panel
/// marked to keep them out (<see cref="WorldCanvasBlocker"/>), then the screen canvases in their order.
/// Rotated and scaled rectangles, filled images and camera pictures are drawn as they are set; text goes
/// to raylib from a reused buffer, so a frame with nothing new makes no garbage. A mask's children are drawn
/// within raylib's scissor box (the overlap of all the masks they sit in), and what a mask hides wholly is
/// not drawn at all. A text field's caret is drawn on its label. What the screen canvases show and has not
/// changed for a while is kept in a picture and copied (<see cref="StillPieces"/>).
/// </summary>
internal sealed unsafe partial class InterfaceRenderer
{
    private const int RadialSegments = 64;

    private readonly Assets assets;
    private readonly List<Canvas> canvases = new();
    private static readonly Comparison<Canvas> BySortingOrder = (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);
    private readonly Vector3[] corners = new Vector3[4];
    private byte[] utf8 = new byte[256], caretUtf8 = new byte[256];

    public InterfaceRenderer(Assets assets) => this.assets = assets;

    /// <summary>The interface face, for labels whose own face lacks a letter (the languages' faces come after it).</summary>
    public Quorvi.Engine.Rendering.FontAsset? FallbackFont { get; set; }

    private Quorvi.Engine.Localization.LocalizationTable? table;
    private Quorvi.Engine.Rendering.FontFallback? faces;

    /// <summary>The faces to fall back on follow the world's languages: its table is asked once, its current face every frame.</summary>
    private void FollowLanguage(World world)
    {
        var found = world.Services.Find<Quorvi.Engine.Localization.LocalizationTable>();
        if (found != table)
        {
            table = found;
            faces = found == null ? null : Quorvi.Game.Content.LanguageFaces.For(found);
        }
        if (faces != null) faces.LanguageFace = table!.CurrentFont;
    }

    /// <summary>Pictures that cameras drew this frame, by the engine's render texture.</summary>
    public Func<Quorvi.Engine.Rendering.RenderTexture, Texture2D?>? CameraPicture { get; set; }

    /// <summary>What the last frame drew: pictures and plain rectangles, and letters (each outline copy counted).</summary>
    public InterfaceCounts Counts { get; private set; }

    private InterfaceCounts counts;

    public void Draw(World world, Camera3D? camera, int height)
    {
        counts = default;
        FollowLanguage(world);
        canvases.Clear();
        foreach (var c in world.Rendering.Canvases)
            canvases.Add(c);
        canvases.Sort(BySortingOrder);

        if (camera is { } cam)
        {
            FindBlockers(world, height);
            var view = world.Rendering.MainCamera;
            foreach (var c in canvases)
                if (c.RenderMode == CanvasRenderMode.WorldSpace && InSight(c, view) && !Blocked(c, cam)) DrawNode(c.Transform, height, cam);
        }

        BeginScreenPieces();
        foreach (var c in canvases)
            if (c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) DrawNode(c.Transform, height, null);
        DrawScreenPieces(height);
        ForgetLabels();
        Rlgl.DrawRenderBatchActive();
        Counts = counts;
    }

    /// <summary>
    /// Whether a panel in the scene can show: in front of the camera and within its view, allowing for labels
    /// wider than the panel. One beside or behind the camera would be projected to a huge, meaningless size.
    /// </summary>
    private static bool InSight(Canvas canvas, Quorvi.Engine.Rendering.Camera? camera)
    {
        if (camera == null) return true;
        var centre = canvas.Transform.Position;
        if (!camera.Orthographic && camera.WorldToScreenPoint(centre).Z <= camera.NearClip) return false;
        float reach = canvas.Transform is RectTransform rect ? MathF.Max(rect.Rect.width, rect.Rect.height) * MathF.Abs(rect.LossyScale.X) * 2f : 0f;
        return CameraMath.InView(camera, centre, reach + 1f);
    }

    /// <summary>A rectangle on the screen in raylib's pixels (y down): its centre, size and turn in degrees.</summary>
    private readonly record struct Placement(Vector2 Centre, Vector2 Size, float Degrees, float PixelsPerUnit = 1f)
    {
        public Rectangle Box => new(Centre.X - Size.X * 0.5f, Centre.Y - Size.Y * 0.5f, Size.X, Size.Y);
        public bool Turned => MathF.Abs(Degrees) > 0.01f;
    }

    // ---- the walk: each rectangle's picture, then its children, within the masks above them ----

    /// <summary>Draws the node and its children: a screen canvas's when <paramref name="camera"/> is none, else a panel in the scene seen through it.</summary>
    private void DrawNode(EngineTransform node, int height, Camera3D? camera)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        bool clips = false;
        if (node is RectTransform rect)
        {
            var graphic = go.GetComponent<Graphic>();
            bool draws = graphic is { Enabled: true } && graphic.Color.a > 0.001f;
            clips = go.GetComponent<RectMask2D>() is { Enabled: true };
            if (draws || clips)
            {
                var (place, bounds, pixelsPerUnit) = camera is { } cam ? Project(rect, cam) : OnScreen(rect, height);
                if (draws && InsideClip(bounds, graphic is Text) && place.Size.X >= 0.5f && place.Size.Y >= 0.5f)
                {
                    if (camera == null) Record(graphic!, place, bounds, graphic is Text t ? t.FontSize * pixelsPerUnit : 0f);
                    else if (graphic is Image image)
                    {
                        DrawImage(image, place);
                        counts.Pieces++;
                    }
                    else if (graphic is Text text) DrawText(text, place, text.FontSize * pixelsPerUnit, wholePixels: camera == null);
                }
                if (clips && !PushClip(bounds))
                {
                    PopClip(); // clipped away whole: nothing below can show
                    return;
                }
            }
        }
        for (int i = 0; i < node.ChildCount; i++) DrawNode(node.GetChild(i), height, camera);
        if (clips) PopClip();
    }

    /// <summary>A screen canvas's rectangle: its world units are window pixels (y up), turned and scaled as it is.</summary>
    private (Placement place, Rectangle bounds, float pixelsPerUnit) OnScreen(RectTransform rect, int height)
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
        var min = Vector2.Min(Vector2.Min(ll, ur), Vector2.Min(lr, ul));
        var max = Vector2.Max(Vector2.Max(ll, ur), Vector2.Max(lr, ul));
        return (place, new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y), MathF.Abs(rect.LossyScale.Y));
    }

    /// <summary>A panel in the scene (a nickname): its centre and edges projected through the camera, drawn flat so it stays sharp.</summary>
    private static (Placement place, Rectangle bounds, float pixelsPerUnit) Project(RectTransform rect, Camera3D camera)
    {
        var r = rect.Rect;
        var centre = rect.TransformPoint(new Vector3(r.center, 0f));
        var screen = Raylib.GetWorldToScreen(CameraMath.ToGpu(centre), camera);
        var top = Raylib.GetWorldToScreen(CameraMath.ToGpu(rect.TransformPoint(new Vector3(r.center.X, r.yMax, 0f))), camera);
        var right = Raylib.GetWorldToScreen(CameraMath.ToGpu(rect.TransformPoint(new Vector3(r.xMax, r.center.Y, 0f))), camera);
        float halfHeight = MathF.Abs(screen.Y - top.Y), halfWidth = MathF.Abs(right.X - screen.X);
        var place = new Placement(screen, new Vector2(halfWidth * 2f, halfHeight * 2f), 0f);
        return (place, place.Box, halfHeight * 2f / MathF.Max(r.height, 1e-4f));
    }

    // ---- the screen's panels that scene labels keep out of (the HUD's score, scoreboard, map and pause) ----

    private readonly List<Rectangle> blockers = new();

    private void FindBlockers(World world, int height)
    {
        blockers.Clear();
        foreach (var b in world.Rendering.WorldCanvasBlockers)
            blockers.Add(OnScreen(b.Rect, height).bounds);
    }

    /// <summary>Whether what the scene panel draws (its texts as wide as they were last drawn, its pictures) overlaps a blocker.</summary>
    private bool Blocked(Canvas canvas, Camera3D camera)
    {
        if (blockers.Count == 0) return false;
        var drawn = new Rectangle(0f, 0f, -1f, -1f);
        DrawnBounds(canvas.Transform, camera, ref drawn);
        if (drawn.Width < 0f) return false;
        foreach (var b in blockers)
            if (drawn.X < b.X + b.Width && drawn.X + drawn.Width > b.X && drawn.Y < b.Y + b.Height && drawn.Y + drawn.Height > b.Y)
                return true;
        return false;
    }

    private static void DrawnBounds(EngineTransform node, Camera3D camera, ref Rectangle drawn)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        if (node is RectTransform rect && node.GameObject.GetComponent<Graphic>() is { Enabled: true } graphic && graphic.Color.a > 0.001f)
        {
            var (place, box, pixelsPerUnit) = Project(rect, camera);
            if (graphic is Text text && text.DrawnWidth > 0f)
            {
                // a label's letters are narrower than its box: keep to where they were drawn
                float width = text.DrawnWidth * pixelsPerUnit, column = (int)text.Alignment % 3;
                float x = column == 0 ? box.X : column == 1 ? place.Centre.X - width * 0.5f : box.X + box.Width - width;
                box = new Rectangle(x, box.Y, width, box.Height);
            }
            if (drawn.Width < 0f) drawn = box;
            else
            {
                float x0 = MathF.Min(drawn.X, box.X), y0 = MathF.Min(drawn.Y, box.Y);
                float x1 = MathF.Max(drawn.X + drawn.Width, box.X + box.Width), y1 = MathF.Max(drawn.Y + drawn.Height, box.Y + box.Height);
                drawn = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            }
        }
        for (int i = 0; i < node.ChildCount; i++) DrawnBounds(node.GetChild(i), camera, ref drawn);
    }

    // ---- clipping: masks narrow raylib's scissor box, each to its overlap with the ones it sits in ----

    private Rectangle[] clipStack = new Rectangle[8];
    private int clipDepth;

    /// <summary>Clips what follows to <paramref name="box"/> within the current clip; false when nothing is left to draw in.</summary>
    private bool PushClip(Rectangle box)
    {
        if (clipDepth > 0) box = Overlap(box, clipStack[clipDepth - 1]);
        if (clipDepth == clipStack.Length) Array.Resize(ref clipStack, clipDepth * 2);
        clipStack[clipDepth++] = box;
        Scissor(box);
        return box.Width >= 1f && box.Height >= 1f;
    }

    private void PopClip()
    {
        clipDepth--;
        if (recording) return;
        if (clipDepth > 0) Scissor(clipStack[clipDepth - 1]);
        else Raylib.EndScissorMode();
    }

    private void Scissor(Rectangle box)
    {
        if (recording) return; // the walk over the screen canvases only notes each piece's clip
        int x0 = (int)MathF.Round(box.X), y0 = (int)MathF.Round(box.Y);
        int x1 = (int)MathF.Round(box.X + box.Width), y1 = (int)MathF.Round(box.Y + box.Height);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Whether a picture in <paramref name="bounds"/> can show within the clip; rows of a long list that are
    /// scrolled away are skipped. Text may run past its rectangle, so it is given a margin of its height.
    /// </summary>
    private bool InsideClip(Rectangle bounds, bool text)
    {
        if (clipDepth == 0) return true;
        var clip = clipStack[clipDepth - 1];
        float margin = text ? bounds.Height : 0f;
        return bounds.X - margin < clip.X + clip.Width && bounds.X + bounds.Width + margin > clip.X &&
               bounds.Y < clip.Y + clip.Height && bounds.Y + bounds.Height > clip.Y;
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
            if (image.PreserveAspect) place = Fit(place, (float)drawn.Width / drawn.Height);
        }
        else if (image.Sprite == null)
        {
            DrawPlain(place, colour, image);
            return;
        }
        else
        {
            var sprite = image.Sprite;
            texture = assets.Texture(sprite.Texture, Shown(sprite, image.Type, place));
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

    /// <summary>How many screen pixels one of the sprite's pixels covers where it is drawn.</summary>
    private static float Shown(Quorvi.Engine.Rendering.Sprite sprite, ImageType type, Placement place)
    {
        // sliced corners keep their size in canvas units, so they may show larger than the stretched middle
        float shown = MathF.Max(place.Size.X / MathF.Max(sprite.Rect.width, 1f), place.Size.Y / MathF.Max(sprite.Rect.height, 1f));
        return type == ImageType.Sliced ? MathF.Max(shown, place.PixelsPerUnit) : shown;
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

        // a change of primitive starts a draw on the default texture, so the texture is set after Begin
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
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

    /// <summary>
    /// A label, at whole pixels when it is not turned so its letters stay sharp (but not the panels that ride
    /// on moving monsters, which would shiver). The text of an input field is kept to its box: a line longer
    /// than the box slides to keep the caret in sight while it is edited.
    /// </summary>
    private void DrawText(Text text, Placement place, float pixelSize, bool wholePixels = true)
    {
        var chars = text.Chars;
        var field = text.EditingField;
        bool editing = field is { IsFocused: true } && !place.Turned;
        if ((chars.IsEmpty && !editing) || pixelSize < 1f)
        {
            text.DrawnWidth = 0f;
            return;
        }
        float unitsPerPixel = text.FontSize / pixelSize;
        var font = assets.Font(FaceOf(text), pixelSize, chars);
        float spacing = pixelSize * 0.02f;
        fixed (byte* bytes = Utf8(chars, ref utf8))
        {
            var label = (sbyte*)bytes;
            var size = chars.IsEmpty ? new Vector2(0f, pixelSize) : Raylib.MeasureTextEx(font, label, pixelSize, spacing);
            if (text.ShrinkToFit && size.X > place.Size.X && size.X > 0f)
            {
                pixelSize *= place.Size.X / size.X;
                size = Raylib.MeasureTextEx(font, label, pixelSize, spacing);
            }
            text.DrawnWidth = size.X * unitsPerPixel;
            int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
            // the text's top-left corner relative to the rectangle's centre, before the turn
            float x = column == 0 ? -place.Size.X * 0.5f : column == 1 ? -size.X * 0.5f : place.Size.X * 0.5f - size.X;
            float y = row == 0 ? -place.Size.Y * 0.5f : row == 1 ? -size.Y * 0.5f : place.Size.Y * 0.5f - size.Y;
            float caretX = editing ? CaretOffset(font, chars, field!.CaretPosition, pixelSize, spacing) : 0f;
            float caretWidth = editing ? MathF.Max(1f, MathF.Round(field!.CaretWidth * pixelSize / MathF.Max(text.FontSize, 1f))) : 0f;
            bool slides = field != null && size.X > place.Size.X && !place.Turned;
            if (slides)
            {
                x = -place.Size.X * 0.5f - (editing ? Math.Clamp(caretX + caretWidth - place.Size.X, 0f, size.X - place.Size.X + caretWidth) : 0f);
                PushClip(place.Box);
            }
            var position = place.Centre;
            var origin = new Vector2(-x, -y);
            if (!place.Turned)
            {
                position = place.Centre + new Vector2(x, y);
                if (wholePixels) position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
                origin = Vector2.Zero;
            }
            float outline = text.OutlineWidth * pixelSize / MathF.Max(text.FontSize, 1f);
            bool outlined = text.OutlineColor.a > 0.001f && outline >= 0.5f;
            if (!chars.IsEmpty && (field != null || !DrawFromPicture(text, font, label, size, position, origin, place.Degrees, pixelSize, spacing, outline, outlined)))
            {
                if (outlined)
                {
                    var rim = SceneRenderer.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.a * text.Color.a));
                    foreach (var o in OutlineOffsets)
                        Raylib.DrawTextPro(font, label, position + o * outline, origin, place.Degrees, pixelSize, spacing, rim);
                    counts.Letters += chars.Length * OutlineOffsets.Length;
                }
                counts.Letters += chars.Length;
                Raylib.DrawTextPro(font, label, position, origin, place.Degrees, pixelSize, spacing, SceneRenderer.ToRaylib(text.Color));
            }
            if (editing && field!.CaretVisible)
            {
                var colour = SceneRenderer.ToRaylib(field.CaretColor ?? text.Color);
                Raylib.DrawRectangleRec(new Rectangle(MathF.Round(position.X + caretX - caretWidth * 0.5f), position.Y, caretWidth, MathF.Round(size.Y)), colour);
            }
            if (slides) PopClip();
        }
    }

    /// <summary>The face a label is drawn in: its own, or the language's or the interface's when its own lacks a letter.</summary>
    private string? FaceOf(Text text) => faces?.Choose(text.Font?.Path, text.Chars) ?? text.Font?.Path ?? FallbackFont?.Path;

    /// <summary>How far from the text's left edge the caret stands: between the letter before it and the one after.</summary>
    private float CaretOffset(Font font, ReadOnlySpan<char> chars, int caret, float pixelSize, float spacing)
    {
        if (caret <= 0) return 0f;
        fixed (byte* bytes = Utf8(chars[..Math.Min(caret, chars.Length)], ref caretUtf8))
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, pixelSize, spacing).X + spacing * 0.5f;
    }

    /// <summary>The characters as zero-terminated UTF-8 in a buffer that is reused (and grows only for a longer text).</summary>
    private static byte[] Utf8(ReadOnlySpan<char> chars, ref byte[] buffer)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(chars.Length) + 1;
        if (buffer.Length < needed) buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(chars, buffer);
        buffer[n] = 0;
        return buffer;
    }

    private static readonly Vector2[] OutlineOffsets =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    };
}

/// <summary>How much one frame of the interface drew.</summary>
internal record struct InterfaceCounts(int Pieces, int Letters);
