using System.Numerics;
using Raylib_cs;
using Text = Quorvi.Engine.UI.Text;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// An outlined label (eight rim copies and the fill) or a long one is drawn once into a small picture of its
/// own and then shown each frame as one quad, turned as the label is: software GL pays for every letter of every
/// copy. The picture holds the label premultiplied at full strength, so its fade is only a tint. A label whose
/// text or colour changes every frame is drawn as before until its look has held a few frames. One whose size
/// keeps changing (a nickname nearer or farther in the view, a growing monster's, a pulsing counter) is shown
/// from its picture scaled while within a few percent of the size it was drawn at, drawn again once the size
/// holds or has gone farther, and never more often than every few frames. A picture is drawn at the fraction of a
/// pixel its label stands at, and again when a moving label comes to rest, so a label at rest shows the pixels it
/// would show drawn letter by letter; one on the move is resampled, softer by a fraction of a pixel.
/// Pictures go when unused for a couple of seconds, the least recently shown first when too many are held.
/// </summary>
internal sealed unsafe partial class InterfaceRenderer
{
    /// <summary>A label's look must hold this many frames before it is drawn into a picture.</summary>
    public const int LabelHoldFrames = 4;

    /// <summary>Labels of at least this many letters are kept as pictures even without an outline.</summary>
    private const int LongLabel = 16;

    /// <summary>At most this many label pictures, and this many bytes of them, are held.</summary>
    public const int MaxLabelPictures = 96;
    private const long MaxLabelBytes = 8L << 20;

    /// <summary>A label picture unused for this many frames is let go.</summary>
    private const int LabelForgetFrames = 120;

    /// <summary>A picture drawn at a size this close to the label's is scaled rather than drawn again.</summary>
    private const float ScaleReach = 0.08f;

    /// <summary>Everything but the size that decides a label picture's pixels.</summary>
    private struct LabelKey
    {
        public int Version;
        public string? Face;
        public Quorvi.Engine.Core.Color Fill, Rim; // the fill at full strength: the fade is a tint
        public float Outline; // rim reach per pixel of size

        public readonly bool Same(in LabelKey o) =>
            Version == o.Version && ReferenceEquals(Face, o.Face) && Fill == o.Fill && Rim == o.Rim && Outline == o.Outline;
    }

    private sealed class LabelPicture
    {
        public LabelKey Key, DrawnKey;
        public float Size, DrawnSize;
        public int Held, SizeHeld, Standing; // frames the look, the size and the place have held
        public long UsedAt, DrawnAt;
        public Vector2 Position, DrawnPhase;
        public RenderTexture2D Target;
        public int Width, Height, Pad; // the label's part of the target, from its top-left corner

        public bool Holds => Target.Id != 0;
        public long Bytes => Holds ? 4L * Target.Texture.Width * Target.Texture.Height : 0;
    }

    private readonly Dictionary<Text, LabelPicture> labelPictures = new();
    private readonly Stack<LabelPicture> spareLabels = new();
    private long labelFrame, labelBytes;
    private bool drawingStill; // into the still pieces' picture: no other target can be bound meanwhile

    /// <summary>Whether outlined and long labels are kept as pictures (off, every label is drawn letter by letter).</summary>
    public bool CacheLabels { get; set; } = true;

    /// <summary>Label pictures held now, and how many times one was drawn since the start.</summary>
    public int LabelPicturesHeld { get; private set; }

    public int LabelPictureDraws { get; private set; }

    /// <summary>
    /// Draws the label's letters (rim and fill) from its picture, drawing that first when its look has held;
    /// false when they are to be drawn letter by letter this frame.
    /// </summary>
    private bool DrawFromPicture(Text text, Font font, sbyte* label, Vector2 size, Vector2 position, Vector2 origin, float degrees,
        float pixelSize, float spacing, float outline, bool outlined)
    {
        if (!CacheLabels || drawingStill || (!outlined && text.Chars.Length < LongLabel)) return false;
        var key = new LabelKey
        {
            Version = text.Version, Face = FaceOf(text), Fill = text.Color.WithAlpha(1f),
            Rim = outlined ? text.OutlineColor : default, Outline = outlined ? outline / pixelSize : 0f,
        };
        if (!labelPictures.TryGetValue(text, out var entry))
        {
            entry = spareLabels.Count > 0 ? spareLabels.Pop() : new LabelPicture();
            (entry.Held, entry.SizeHeld, entry.DrawnAt) = (0, 0, long.MinValue / 2);
            labelPictures[text] = entry;
        }
        if (!entry.Key.Same(key)) (entry.Key, entry.Held) = (key, 0);
        if (entry.Size != pixelSize) (entry.Size, entry.SizeHeld) = (pixelSize, 0);
        entry.Held++;
        entry.SizeHeld++;
        entry.UsedAt = labelFrame;

        // a picture is drawn at the fraction of a pixel its label stands at, so a label that stands still shows its letters' own pixels
        bool turned = MathF.Abs(degrees) > 0.01f;
        var phase = turned ? Vector2.Zero : position - new Vector2(MathF.Floor(position.X), MathF.Floor(position.Y));
        if (Vector2.DistanceSquared(entry.Position, position) > 1e-6f) (entry.Position, entry.Standing) = (position, 0);
        entry.Standing++;

        float scale = 1f;
        bool drawn = entry.Holds && entry.DrawnKey.Same(key);
        bool shifted = drawn && entry.Standing >= LabelHoldFrames && Vector2.DistanceSquared(phase, entry.DrawnPhase) > 0.02f * 0.02f &&
                       labelFrame - entry.DrawnAt >= LabelHoldFrames;
        if (!drawn || entry.DrawnSize != pixelSize || shifted)
        {
            // a nickname's size follows its depth in the view, so it is scaled while close and drawn again at most every few frames
            bool close = drawn && MathF.Abs(pixelSize / entry.DrawnSize - 1f) <= ScaleReach;
            bool again = shifted || (entry.Held >= LabelHoldFrames && labelFrame - entry.DrawnAt >= LabelHoldFrames && (!close || entry.SizeHeld >= LabelHoldFrames));
            if (again)
            {
                if (!MakePicture(entry, font, label, size, phase, pixelSize, spacing, outline, outlined))
                {
                    entry.Held = -LabelForgetFrames; // no room or no target: drawn letter by letter, and asked again in a couple of seconds
                    return false;
                }
                (entry.DrawnKey, entry.DrawnSize, entry.DrawnAt, entry.DrawnPhase) = (key, pixelSize, labelFrame, phase);
            }
            else if (close) scale = pixelSize / entry.DrawnSize;
            else return false;
        }

        var target = entry.Target.Texture;
        // render targets are stored upside down: the label sits in the top-left corner as drawn
        var source = new Rectangle(0, target.Height - entry.Height, entry.Width, -entry.Height);
        var dest = new Rectangle(position.X, position.Y, entry.Width * scale, entry.Height * scale);
        byte fade = (byte)Math.Clamp(MathF.Round(text.Color.a * 255f), 0f, 255f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(target, source, dest, origin + (new Vector2(entry.Pad) + entry.DrawnPhase) * scale, degrees, new Raylib_cs.Color(fade, fade, fade, fade));
        Raylib.EndBlendMode();
        counts.Pieces++;
        return true;
    }

    /// <summary>Draws the label's rim copies and fill into its picture, <paramref name="phase"/> past whole pixels from its top-left corner.</summary>
    private bool MakePicture(LabelPicture entry, Font font, sbyte* label, Vector2 size, Vector2 phase, float pixelSize, float spacing, float outline, bool outlined)
    {
        // letters reach past their advance (and below the line), and the rim past them
        int pad = (int)MathF.Ceiling((outlined ? outline : 0f) + pixelSize * 0.25f) + 3; // and a pixel for the fraction it stands at
        int width = (int)MathF.Ceiling(size.X) + 2 * pad, height = (int)MathF.Ceiling(size.Y) + 2 * pad;
        if (width > 4096 || height > 4096) return false;
        if (!entry.Holds || entry.Target.Texture.Width < width || entry.Target.Texture.Height < height ||
            entry.Target.Texture.Width * entry.Target.Texture.Height > 2 * (width + 32) * (height + 8))
        {
            Release(entry);
            if (!MakeRoom(4L * (width + 32) * (height + 8))) return false;
            // a little room to spare, so a score that gains a digit keeps its target
            var target = Raylib.LoadRenderTexture((width + 31) / 32 * 32 + 32, (height + 7) / 8 * 8 + 8);
            if (target.Id == 0 || target.Texture.Id == 0)
            {
                if (target.Id != 0) Raylib.UnloadRenderTexture(target);
                return false;
            }
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear); // a nickname moves by fractions of a pixel
            entry.Target = target;
            labelBytes += entry.Bytes;
            LabelPicturesHeld++;
        }
        (entry.Width, entry.Height, entry.Pad) = (width, height, pad);

        // the target must not be clipped by the screen's scissor box
        if (clipDepth > 0) Raylib.EndScissorMode();
        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        BeginPremultiplying();
        var at = new Vector2(pad) + phase;
        if (outlined)
        {
            var rim = SceneRenderer.ToRaylib(entry.Key.Rim);
            foreach (var o in OutlineOffsets)
                Raylib.DrawTextEx(font, label, at + o * outline, pixelSize, spacing, rim);
        }
        Raylib.DrawTextEx(font, label, at, pixelSize, spacing, SceneRenderer.ToRaylib(entry.Key.Fill));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        if (clipDepth > 0) Scissor(clipStack[clipDepth - 1]);
        LabelPictureDraws++;
        return true;
    }

    /// <summary>Blends what follows into a picture as over the screen: colour as usual, and coverage adding up, so the picture holds premultiplied colour.</summary>
    private static void BeginPremultiplying()
    {
        const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// Lets the least recently shown pictures go until one of <paramref name="bytes"/> more fits the limits; false when
    /// only pictures shown this frame are left, so a screen with more labels than the limit does not trade them each frame.
    /// </summary>
    private bool MakeRoom(long bytes)
    {
        while (LabelPicturesHeld >= MaxLabelPictures || (LabelPicturesHeld > 0 && labelBytes + bytes > MaxLabelBytes))
        {
            LabelPicture? oldest = null;
            foreach (var p in labelPictures.Values)
                if (p.Holds && p.UsedAt < labelFrame && (oldest == null || p.UsedAt < oldest.UsedAt)) oldest = p;
            if (oldest == null) return false;
            Release(oldest);
        }
        return true;
    }

    private void Release(LabelPicture entry)
    {
        if (!entry.Holds) return;
        labelBytes -= entry.Bytes;
        LabelPicturesHeld--;
        Raylib.UnloadRenderTexture(entry.Target);
        entry.Target = default;
    }

    /// <summary>Once a frame: labels not drawn for a couple of seconds are forgotten, and their pictures let go.</summary>
    private void ForgetLabels()
    {
        labelFrame++;
        if (labelFrame % 30 != 0) return;
        foreach (var (text, entry) in labelPictures)
            if (labelFrame - entry.UsedAt > LabelForgetFrames)
            {
                Release(entry);
                labelPictures.Remove(text);
                spareLabels.Push(entry);
            }
    }

    private void ReleaseLabels()
    {
        foreach (var entry in labelPictures.Values) Release(entry);
        labelPictures.Clear();
    }
}
