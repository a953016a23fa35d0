using System.Numerics;
using Quorvi.Engine.UI;
using Raylib_cs;
using static Quorvi.Desktop.Rendering.ScreenRects;
using Image = Quorvi.Engine.UI.Image;
using Text = Quorvi.Engine.UI.Text;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// The screen canvases' pieces that have not changed for a second (the pause button, the banners, the map's
/// frame) are drawn once into a window-sized picture and copied from it each frame, a few rectangles from one
/// texture, instead of each being sampled through its mipmaps again: software GL pays for every pixel of every
/// layer. Pieces that move, fade or count (the score, the countdown, a popping panel, the map's camera) are
/// drawn as before, in their place among the others. The picture holds its pieces premultiplied, so copying it
/// over the scene blends as drawing them one by one would.
/// </summary>
internal sealed partial class InterfaceRenderer : IDisposable
{
    /// <summary>A piece unchanged for this many frames is kept in the picture.</summary>
    public const int StillFrames = 60;

    /// <summary>A piece not on screen for this many frames is forgotten, and the picture is let go once nothing is still.</summary>
    private const int ForgetFrames = 120;

    /// <summary>Everything that decides how a piece looks: the same look two frames running draws the same pixels.</summary>
    private struct Look
    {
        public Placement Place;
        public Rectangle Clip;
        public Quorvi.Engine.Core.Color Colour, Rim;
        public object? Picture; // the sprite, or the face of a label
        public int Mode, Version;
        public float Fill, Size;

        public readonly bool Same(in Look o) =>
            Place == o.Place && Colour == o.Colour && Rim == o.Rim && ReferenceEquals(Picture, o.Picture) && Mode == o.Mode &&
            Version == o.Version && Fill == o.Fill && Size == o.Size &&
            Clip.X == o.Clip.X && Clip.Y == o.Clip.Y && Clip.Width == o.Clip.Width && Clip.Height == o.Clip.Height;
    }

    private sealed class Track
    {
        public Look Look;
        public long ChangedAt, SeenAt;
        public int Letters; // counted when it was last drawn, so a frame's counts stay what is on screen
    }

    private struct Piece
    {
        public Graphic Graphic;
        public Placement Place;
        public Rectangle Bounds, Clip, Copy;
        public float PixelSize;
        public Track Track;
        public bool Still;
    }

    private readonly Dictionary<Graphic, Track> tracks = new();
    private readonly Stack<Track> spareTracks = new();
    private readonly List<Piece> pieces = new();
    private readonly List<Graphic> inPicture = new(); // the still pieces the picture holds, in order
    private readonly List<(Rectangle Box, int Before)> copies = new(); // rectangles of the picture, copied before piece Before
    private readonly List<Rectangle> earlierRuns = new();
    private RenderTexture2D picture;
    private bool recording;
    private long frame;

    /// <summary>Pieces copied from the picture in the last frame (the rest were drawn one by one).</summary>
    public int StillCount { get; private set; }

    /// <summary>How many times the picture was drawn again since the start.</summary>
    public int PictureRedraws { get; private set; }

    /// <summary>Whether the picture of still pieces is held (it is let go while nothing is still).</summary>
    public bool HoldsPicture => picture.Id != 0;

    private static readonly Rectangle NoClip = new(-1e6f, -1e6f, 2e6f, 2e6f);

    private void BeginScreenPieces()
    {
        frame++;
        pieces.Clear();
        recording = true;
    }

    /// <summary>Notes a piece of a screen canvas in drawing order, with the clip it sits in and whether it is still.</summary>
    private void Record(Graphic graphic, Placement place, Rectangle bounds, float pixelSize)
    {
        var look = new Look { Place = place, Clip = clipDepth > 0 ? clipStack[clipDepth - 1] : NoClip, Colour = graphic.Color };
        bool live = false;
        if (graphic is Image image)
        {
            counts.Pieces++;
            look.Picture = (object?)image.RenderTexture ?? image.Sprite;
            look.Mode = (int)image.Type | (int)image.FillMethod << 2 | image.FillOrigin << 4 | (image.FillClockwise ? 1 << 7 : 0) | (image.PreserveAspect ? 1 << 8 : 0);
            look.Fill = image.FillAmount;
            live = image.RenderTexture != null; // a camera's picture changes under the same look
        }
        else if (graphic is Text text)
        {
            look.Picture = FaceOf(text);
            look.Rim = text.OutlineColor;
            look.Mode = (int)text.Alignment | (text.ShrinkToFit ? 1 << 4 : 0);
            look.Version = text.Version;
            look.Fill = text.OutlineWidth;
            look.Size = pixelSize;
            live = text.EditingField != null || place.Turned || text.DrawnWidth <= 0f; // a caret blinks; a turned label's reach is not measured
        }

        if (!tracks.TryGetValue(graphic, out var track))
        {
            track = spareTracks.Count > 0 ? spareTracks.Pop() : new Track();
            track.Look = look;
            track.ChangedAt = frame;
            track.Letters = 0;
            tracks[graphic] = track;
        }
        else if (!track.Look.Same(look))
        {
            track.Look = look;
            track.ChangedAt = frame;
        }
        track.SeenAt = frame;
        bool still = !live && frame - track.ChangedAt >= StillFrames;
        pieces.Add(new Piece
        {
            Graphic = graphic, Place = place, Bounds = bounds, Clip = look.Clip, PixelSize = pixelSize, Track = track, Still = still,
            Copy = still ? CopyBox(graphic, place, bounds, pixelSize, look.Clip) : default,
        });
    }

    /// <summary>The whole pixels a piece can touch: its box, and for a label the letters' reach and rim past it.</summary>
    private static Rectangle CopyBox(Graphic graphic, Placement place, Rectangle bounds, float pixelSize, Rectangle clip)
    {
        var box = bounds;
        if (graphic is Text text)
        {
            float width = text.DrawnWidth * pixelSize / MathF.Max(text.FontSize, 1e-4f), column = (int)text.Alignment % 3;
            float x = column == 0 ? box.X : column == 1 ? place.Centre.X - width * 0.5f : box.X + box.Width - width;
            float x0 = MathF.Min(box.X, x), x1 = MathF.Max(box.X + box.Width, x + width);
            float y0 = MathF.Min(box.Y, place.Centre.Y - pixelSize), y1 = MathF.Max(box.Y + box.Height, place.Centre.Y + pixelSize);
            float margin = text.OutlineWidth * pixelSize / MathF.Max(text.FontSize, 1f) + pixelSize * 0.25f + 2f;
            box = new Rectangle(x0 - margin, y0 - margin, x1 - x0 + 2f * margin, y1 - y0 + 2f * margin);
        }
        box = Overlap(box, clip);
        float left = MathF.Floor(box.X) - 1f, top = MathF.Floor(box.Y) - 1f;
        return new Rectangle(left, top, MathF.Ceiling(box.X + box.Width) + 1f - left, MathF.Ceiling(box.Y + box.Height) + 1f - top);
    }

    /// <summary>
    /// Splits the pieces into runs of still ones between the live ones. A run is copied as a few rectangles that
    /// never overlap one another, and never overlap an earlier run's (the picture holds both runs' pixels there),
    /// so a still piece that would is drawn live instead. The picture is drawn again when what it holds changed.
    /// </summary>
    private void DrawScreenPieces(int height)
    {
        recording = false;
        int width = Raylib.GetScreenWidth();
        copies.Clear();
        earlierRuns.Clear();
        int runStart = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Still && p.Copy.Width > 0f && !AddToRun(p.Copy, runStart, i))
            {
                p.Still = false;
                pieces[i] = p;
            }
            if (!p.Still)
            {
                for (int c = runStart; c < copies.Count; c++) earlierRuns.Add(copies[c].Box);
                runStart = copies.Count;
            }
        }

        bool same = picture.Id != 0 && picture.Texture.Width == width && picture.Texture.Height == height;
        int n = 0;
        foreach (var p in pieces)
            if (p.Still)
            {
                if (n >= inPicture.Count || !ReferenceEquals(inPicture[n], p.Graphic)) same = false;
                n++;
            }
        if (n != inPicture.Count) same = false;
        StillCount = n;
        if (!same && n > 0 && !DrawPicture(width, height))
        {
            // no picture to be had (a minimised window, or none could be made): every piece is drawn as it is
            for (int i = 0; i < pieces.Count; i++) pieces[i] = pieces[i] with { Still = false };
            copies.Clear();
            StillCount = 0;
        }

        int next = 0;
        for (int i = 0; i <= pieces.Count; i++)
        {
            if (next < copies.Count && copies[next].Before == i)
            {
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                for (; next < copies.Count && copies[next].Before == i; next++) CopyFromPicture(copies[next].Box, height);
                Raylib.EndBlendMode();
            }
            if (i == pieces.Count) break;
            var p = pieces[i];
            if (p.Still) counts.Letters += p.Track.Letters;
            else DrawPiece(p);
        }
        Forget();
    }

    /// <summary>Adds a still piece's box to the current run (merging it with the run's boxes it overlaps); false when it would overlap an earlier run.</summary>
    private bool AddToRun(Rectangle box, int runStart, int piece)
    {
        bool grown = true;
        var merged = box;
        while (grown)
        {
            grown = false;
            for (int c = runStart; c < copies.Count; c++)
                if (Overlaps(merged, copies[c].Box) && !Contains(merged, copies[c].Box))
                {
                    merged = Union(merged, copies[c].Box);
                    grown = true;
                }
        }
        foreach (var r in earlierRuns)
            if (Overlaps(merged, r)) return false;
        for (int c = copies.Count - 1; c >= runStart; c--)
            if (Overlaps(merged, copies[c].Box)) copies.RemoveAt(c);
        copies.Add((merged, piece + 1));
        // the run is copied after its last piece: move its boxes to follow
        for (int c = runStart; c < copies.Count; c++) copies[c] = (copies[c].Box, piece + 1);
        return true;
    }

    private (int, int) refused;

    private bool DrawPicture(int width, int height)
    {
        if (picture.Id == 0 || picture.Texture.Width != width || picture.Texture.Height != height)
        {
            if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
            inPicture.Clear();
            picture = width > 0 && height > 0 && refused != (width, height) ? Raylib.LoadRenderTexture(width, height) : default;
            if (picture.Id == 0 || picture.Texture.Id == 0)
            {
                if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
                picture = default;
                if (width > 0 && height > 0) refused = (width, height); // not asked again at this size
                return false;
            }
        }
        PictureRedraws++;
        inPicture.Clear();
        int letters = counts.Letters;
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        BeginPremultiplying();
        drawingStill = true;
        foreach (var p in pieces)
        {
            if (!p.Still) continue;
            inPicture.Add(p.Graphic);
            int before = counts.Letters;
            DrawPiece(p);
            p.Track.Letters = counts.Letters - before;
        }
        drawingStill = false;
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        counts.Letters = letters;
        FindCoveredTiles(width, height);
        return true;
    }

    // ---- what of the picture is not clear, by tiles, so copies leave out the clear middle of a frame or the air around a hand ----

    private const int Tile = 16;
    private bool[] covered = Array.Empty<bool>();
    private int tilesAcross, tilesDown;

    /// <summary>Reads the picture back once after it is drawn and notes the tiles with anything in them (all of them when it cannot be read).</summary>
    private unsafe void FindCoveredTiles(int width, int height)
    {
        tilesAcross = (width + Tile - 1) / Tile;
        tilesDown = (height + Tile - 1) / Tile;
        if (covered.Length < tilesAcross * tilesDown) covered = new bool[tilesAcross * tilesDown];
        var image = Raylib.LoadImageFromTexture(picture.Texture);
        bool readable = image.Data != null && image.Width == width && image.Height == height && image.Format == PixelFormat.UncompressedR8G8B8A8;
        Array.Fill(covered, !readable);
        if (readable)
        {
            var pixels = (byte*)image.Data;
            for (int row = 0; row < height; row++)
            {
                byte* line = pixels + (long)row * width * 4;
                int tileRow = (height - 1 - row) / Tile * tilesAcross; // the picture is stored bottom row first
                for (int x = 0; x < width; x++)
                    if (line[x * 4 + 3] != 0) covered[tileRow + x / Tile] = true;
            }
        }
        Raylib.UnloadImage(image);
    }

    /// <summary>Copies a rectangle of the picture to the same place on the screen, a strip of covered tiles at a time.</summary>
    private void CopyFromPicture(Rectangle box, int height)
    {
        int x0 = Math.Max(0, (int)box.X), y0 = Math.Max(0, (int)box.Y);
        int x1 = Math.Min(picture.Texture.Width, (int)(box.X + box.Width)), y1 = Math.Min(height, (int)(box.Y + box.Height));
        for (int ty = y0 / Tile; ty * Tile < y1 && ty < tilesDown; ty++)
        {
            int top = Math.Max(y0, ty * Tile), bottom = Math.Min(y1, (ty + 1) * Tile);
            int tx = x0 / Tile;
            while (tx * Tile < x1 && tx < tilesAcross)
            {
                if (!covered[ty * tilesAcross + tx]) { tx++; continue; }
                int start = tx;
                while (tx * Tile < x1 && tx < tilesAcross && covered[ty * tilesAcross + tx]) tx++;
                int left = Math.Max(x0, start * Tile), right = Math.Min(x1, tx * Tile);
                var strip = new Rectangle(left, top, right - left, bottom - top);
                Raylib.DrawTexturePro(picture.Texture, new Rectangle(left, height - bottom, strip.Width, -strip.Height), strip, Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
        }
    }

    /// <summary>Draws one recorded piece within its clip.</summary>
    private void DrawPiece(in Piece p)
    {
        bool clipped = p.Clip.Width < NoClip.Width;
        if (clipped)
        {
            clipStack[0] = p.Clip;
            clipDepth = 1;
            Scissor(p.Clip);
        }
        if (p.Graphic is Image image) DrawImage(image, p.Place);
        else if (p.Graphic is Text text) DrawText(text, p.Place, p.PixelSize);
        if (clipped) PopClip();
    }

    /// <summary>Keeps what still pieces are drawn from alive, forgets pieces gone from the screen, and lets the picture go when it holds nothing.</summary>
    private void Forget()
    {
        foreach (var p in pieces)
            if (p.Still) Touch(p);
        if (frame % 30 == 0)
            foreach (var (graphic, track) in tracks)
                if (frame - track.SeenAt > ForgetFrames)
                {
                    tracks.Remove(graphic);
                    spareTracks.Push(track);
                }
        if (StillCount == 0 && picture.Id != 0 && frame - lastStill > ForgetFrames)
        {
            Raylib.UnloadRenderTexture(picture);
            picture = default;
            inPicture.Clear();
        }
        if (StillCount > 0) lastStill = frame;
    }

    private long lastStill;

    /// <summary>A still piece is not drawn, but its picture or face must not be let go as unused.</summary>
    private void Touch(in Piece p)
    {
        if (p.Graphic is Image { Sprite: { } sprite } image) assets.Texture(sprite.Texture, Shown(sprite, image.Type, p.Place));
        else if (p.Graphic is Text text) assets.Font(FaceOf(text), p.PixelSize, text.Chars);
    }

    public void Dispose()
    {
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        picture = default;
        ReleaseLabels();
    }
}
