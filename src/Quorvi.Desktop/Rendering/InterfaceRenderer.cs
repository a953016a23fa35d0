using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;
using Raylib_cs;
using EngineTransform = Quorvi.Engine.Core.Transform;
using RColor = Raylib_cs.Color;
using Image = Quorvi.Engine.UI.Image;
using Text = Quorvi.Engine.UI.Text;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// Draws the interface over the scene: first the panels placed in the scene (nicknames), projected
/// through the camera and drawn flat so they stay sharp, then the screen canvases in their order.
/// </summary>
internal sealed class InterfaceRenderer
{
    private readonly Assets assets;
    private readonly List<Canvas> canvases = new();
    private static readonly Comparison<Canvas> BySortingOrder = (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);
    private readonly Vector3[] corners = new Vector3[4];

    public InterfaceRenderer(Assets assets) => this.assets = assets;

    /// <summary>The face with the widest alphabet, for labels whose own face lacks a letter.</summary>
    public Quorvi.Engine.Rendering.FontAsset? FallbackFont { get; set; }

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
                var destination = new Rectangle(corners[0].X, height - corners[1].Y, corners[2].X - corners[0].X, corners[1].Y - corners[0].Y);
                if (graphic is Image image) DrawImage(image, destination);
                else if (graphic is Text text) DrawText(text, destination, text.FontSize * rect.LossyScale.Y);
            }
        }
        for (int i = 0; i < node.ChildCount; i++) DrawScreenNode(node.GetChild(i), height);
    }

    private void DrawImage(Image image, Rectangle destination)
    {
        var colour = SceneRenderer.ToRaylib(image.Color);
        if (image.Sprite == null)
        {
            Raylib.DrawRectangleRec(destination, colour);
            return;
        }
        var sprite = image.Sprite;
        var texture = assets.Texture(sprite.Texture);
        var source = new Rectangle(sprite.Rect.x, sprite.Texture.Height - sprite.Rect.yMax, sprite.Rect.width, sprite.Rect.height);
        if (image.PreserveAspect)
        {
            float aspect = sprite.Rect.width / sprite.Rect.height;
            float w = MathF.Min(destination.Width, destination.Height * aspect), h = w / aspect;
            destination = new Rectangle(destination.X + (destination.Width - w) * 0.5f, destination.Y + (destination.Height - h) * 0.5f, w, h);
        }
        if (image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            var patch = new NPatchInfo
            {
                Source = source, Left = (int)sprite.Border.X, Bottom = (int)sprite.Border.Y, Right = (int)sprite.Border.Z, Top = (int)sprite.Border.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, destination, Vector2.Zero, 0f, colour);
            return;
        }
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, colour);
    }

    private void DrawText(Text text, Rectangle box, float pixelSize)
    {
        if (string.IsNullOrEmpty(text.Value) || pixelSize < 1f) return;
        var font = assets.Font(assets.FaceFor(text.Font, FallbackFont, text.Value), pixelSize);
        float spacing = pixelSize * 0.02f;
        var size = Raylib.MeasureTextEx(font, text.Value, pixelSize, spacing);
        if (text.ShrinkToFit && size.X > box.Width && size.X > 0f)
        {
            pixelSize *= box.Width / size.X;
            size = Raylib.MeasureTextEx(font, text.Value, pixelSize, spacing);
        }
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float x = column == 0 ? box.X : column == 1 ? box.X + (box.Width - size.X) * 0.5f : box.X + box.Width - size.X;
        float y = row == 0 ? box.Y : row == 1 ? box.Y + (box.Height - size.Y) * 0.5f : box.Y + box.Height - size.Y;
        DrawOutlined(font, text, new Vector2(x, y), pixelSize, spacing, text.OutlineWidth * pixelSize / MathF.Max(text.FontSize, 1f));
    }

    private static readonly Vector2[] OutlineOffsets =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    };

    private static void DrawOutlined(Font font, Text text, Vector2 at, float pixelSize, float spacing, float outline)
    {
        if (text.OutlineColor.a > 0.001f && outline >= 0.5f)
        {
            var rim = SceneRenderer.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.a * text.Color.a));
            foreach (var o in OutlineOffsets) Raylib.DrawTextEx(font, text.Value, at + o * outline, pixelSize, spacing, rim);
        }
        Raylib.DrawTextEx(font, text.Value, at, pixelSize, spacing, SceneRenderer.ToRaylib(text.Color));
    }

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
            var box = new Rectangle(screen.X - halfWidth, screen.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
            if (graphic is Text text)
            {
                float pixelsPerUnit = halfHeight * 2f / MathF.Max(r.height, 1e-4f);
                DrawText(text, box, text.FontSize * pixelsPerUnit);
            }
            else if (graphic is Image image)
            {
                DrawImage(image, box);
            }
        }
        for (int i = 0; i < node.ChildCount; i++) DrawWorldNode(node.GetChild(i), camera);
    }
}
