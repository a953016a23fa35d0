using Quorvi.Engine.Rendering;
using Quorvi.Engine.Services;
using Quorvi.Game.Content;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;
using RFont = Raylib_cs.Font;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// Pictures and faces uploaded on first use. A missing or unreadable picture is logged once and drawn as
/// a plain white square rather than stopping the game; a missing face falls back to the built-in one.
/// A picture is kept at the size it is drawn: after its first second on screen it goes down to the largest
/// mipmap level still finer than where it shows, and comes back finer when it is drawn larger. Faces keep
/// one growing atlas per prepared size (<see cref="GlyphAtlas"/>), holding only the letters drawn so far.
/// What the screen has not drawn for a while is let go (<see cref="Trim"/>).
/// </summary>
internal sealed class Assets : IDisposable
{
    private sealed class Picture
    {
        public required Quorvi.Engine.Rendering.Texture2D Source;
        public RTexture Texture;
        public int Level; // how many times the file's picture was halved
        public float Need; // the most screen pixels one of the file's pixels covered since it was loaded
        public double LoadedAt, UsedAt;
        public bool Settled;
        public long Bytes;
    }

    private sealed class Face
    {
        public GlyphAtlas? Atlas;
        public double UsedAt;
    }

    private readonly Dictionary<string, Picture> textures = new();
    private readonly Dictionary<uint, PictureCover> covers = new();
    private readonly Dictionary<(string, int), Face> fonts = new();
    private readonly Dictionary<string, byte[]?> faceFiles = new();
    private RTexture white;
    private double now, nextSweep;
    private static readonly int[] FontSizes = { 24, 48, 96, 160 };

    /// <summary>A picture is measured on screen this long before it is cut down to the size it shows at.</summary>
    public const double SettleSeconds = 1.0;

    /// <summary>Pictures and atlases the screen has not drawn for this long are let go.</summary>
    public const double PictureSeconds = 8.0, AtlasSeconds = 20.0;

    /// <summary>The smallest side a picture is cut down to.</summary>
    private const int SmallestSide = 16;

    public RTexture White
    {
        get
        {
            if (white.Id == 0)
            {
                var image = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
                white = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                covers[white.Id] = new PictureCover(true, 0, 0, 4, 4);
            }
            return white;
        }
    }

    /// <summary>
    /// The uploaded picture, carrying the file's own width and height whatever level it is held at, so texture
    /// coordinates work out the same. <paramref name="pixelsPerTexel"/> is how many screen pixels one of the
    /// file's pixels covers where it is drawn now (1 or more: every pixel of the file shows).
    /// </summary>
    public RTexture Texture(Quorvi.Engine.Rendering.Texture2D? texture, float pixelsPerTexel = 1f)
    {
        if (texture == null) return White;
        if (!textures.TryGetValue(texture.Path, out var p))
        {
            p = new Picture { Source = texture, LoadedAt = now };
            p.Texture = Load(texture, 0, out p.Bytes);
            textures[texture.Path] = p;
        }
        p.UsedAt = now;
        if (pixelsPerTexel > p.Need) p.Need = pixelsPerTexel;
        return p.Texture;
    }

    /// <summary>What of a picture handed out here is not wholly clear, in the file's pixels.</summary>
    public PictureCover Cover(RTexture texture) =>
        covers.TryGetValue(texture.Id, out var c) ? c : new PictureCover(false, 0, 0, texture.Width, texture.Height);

    /// <summary>The pictures held and the bytes their levels take.</summary>
    public (int pictures, long bytes) TextureUse()
    {
        long bytes = 0;
        int n = 0;
        foreach (var p in textures.Values)
            if (p.Texture.Id != white.Id) (n, bytes) = (n + 1, bytes + p.Bytes);
        return (n, bytes);
    }

    /// <summary>
    /// Once a frame: pictures and atlases unused for a while are let go, and at most one picture is loaded again
    /// at the level it is drawn at. Returns whether anything was freed.
    /// </summary>
    public bool Trim(double time)
    {
        now = time;
        bool freed = false;
        Picture? resize = null;
        int resizeLevel = 0;
        foreach (var (path, p) in textures)
        {
            if (p.Texture.Id == white.Id) continue;
            if (now - p.UsedAt > PictureSeconds)
            {
                Release(p.Texture);
                textures.Remove(path);
                freed = true;
                continue;
            }
            if (resize != null || now - p.LoadedAt < SettleSeconds) continue;
            int level = LevelFor(p.Need, p.Texture);
            // cut down once, after the first second; finer again whenever it is drawn larger
            if (level < p.Level || (!p.Settled && level > p.Level)) (resize, resizeLevel) = (p, level);
            else p.Settled = true;
        }
        if (resize != null)
        {
            var t = Load(resize.Source, resizeLevel, out long bytes, quiet: true);
            if (t.Id != white.Id)
            {
                Rlgl.DrawRenderBatchActive(); // what is queued still draws from the old texture
                Release(resize.Texture);
                (resize.Texture, resize.Level, resize.Bytes, resize.Settled) = (t, resizeLevel, bytes, true);
                freed |= resizeLevel > 0;
            }
            else resize.Settled = true;
        }
        if (now >= nextSweep)
        {
            nextSweep = now + 1.0;
            foreach (var (key, f) in fonts)
                if (now - f.UsedAt > AtlasSeconds)
                {
                    Rlgl.DrawRenderBatchActive();
                    f.Atlas?.Dispose();
                    fonts.Remove(key);
                    freed = true;
                }
        }
        return freed;
    }

    /// <summary>The coarsest level whose pixels still each cover at most one screen pixel where the picture shows.</summary>
    private static int LevelFor(float pixelsPerTexel, RTexture texture)
    {
        // a quarter to spare: scene pictures lean away from the camera, so their far side is denser than the measure
        float need = pixelsPerTexel * 1.25f;
        int level = 0;
        int side = Math.Min(texture.Width, texture.Height);
        while (need * (1 << (level + 1)) <= 1f && side >> (level + 1) >= SmallestSide) level++;
        return level;
    }

    private RTexture Load(Quorvi.Engine.Rendering.Texture2D texture, int level, out long bytes, bool quiet = false)
    {
        bytes = 0;
        var path = ContentPaths.Of(texture.Path);
        if (!File.Exists(path))
        {
            if (!quiet) DevLog.Line($"pictures: {path} is missing; drawing a plain square instead");
            return White;
        }
        // checked in managed code first: the native decoder is not to be trusted with a damaged file
        if (PngFile.Problem(path) is { } problem)
        {
            if (!quiet) DevLog.Line($"pictures: {path} {problem}; drawing a plain square instead");
            return White;
        }
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Raylib.UnloadImage(image);
            if (!quiet) DevLog.Line($"pictures: {path} cannot be read; drawing a plain square instead");
            return White;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var cover = PictureCover.Of(image);
        int width = image.Width, height = image.Height;
        MipLevels.Halve(ref image, level);
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (t.Id == 0)
        {
            if (!quiet) DevLog.Line($"pictures: {path} cannot be read; drawing a plain square instead");
            return White;
        }
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        if (texture.Repeat) TileFilter(t.Id);
        Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        bytes = (long)t.Width * t.Height * 4 * 4 / 3;
        covers[t.Id] = cover;
        // drawn in the file's own pixels: the smaller level is sampled by the same texture coordinates
        t.Width = width;
        t.Height = height;
        return t;
    }

    /// <summary>
    /// Repeated tiles (the ground, the water, the gas) cover most of the window. Sampled from the nearer mipmap
    /// level alone rather than a blend of two, they save software GL about a tenth of a battle-royale frame, and
    /// their soft patterns look the same (no pixel of a battle-royale frame moves by more than 6 levels in 255).
    /// </summary>
    private static void TileFilter(uint id)
    {
        const int MinFilter = 0x2801, LinearMipmapNearest = 0x2701;
        Rlgl.TextureParameters(id, MinFilter, LinearMipmapNearest);
    }

    private void Release(RTexture texture)
    {
        covers.Remove(texture.Id);
        Raylib.UnloadTexture(texture);
    }

    /// <summary>
    /// The face at <paramref name="path"/> (under content/) at the smallest prepared size not below
    /// <paramref name="pixelSize"/>, with every letter of <paramref name="text"/> in its atlas. A missing,
    /// damaged or unreadable face is said once in the log and drawn in raylib's built-in one.
    /// </summary>
    public RFont Font(string? path, float pixelSize, ReadOnlySpan<char> text)
    {
        int size = FontSizes[^1];
        foreach (var s in FontSizes)
            if (s >= pixelSize) { size = s; break; }
        path ??= "";
        if (!fonts.TryGetValue((path, size), out var f))
        {
            var face = FaceFile(path);
            f = new Face { Atlas = face == null ? null : GlyphAtlas.Open(face, size) };
            if (face != null && f.Atlas == null) DevLog.Line($"fonts: {ContentPaths.Of(path)} cannot be rasterised at {size} px; using the built-in face");
            fonts[(path, size)] = f;
        }
        f.UsedAt = now;
        var atlas = f.Atlas;
        if (atlas == null) return Raylib.GetFontDefault();
        atlas.Ensure(text);
        return atlas.Font;
    }

    /// <summary>The glyphs in every atlas, and the bytes the atlases hold.</summary>
    public (int glyphs, long bytes) FontUse()
    {
        int glyphs = 0;
        long bytes = 0;
        foreach (var f in fonts.Values)
            if (f.Atlas is { } a) (glyphs, bytes) = (glyphs + a.GlyphCount, bytes + a.Bytes);
        return (glyphs, bytes);
    }

    /// <summary>A face's file, read and checked once for all its sizes: the native loader follows its offsets unchecked.</summary>
    private byte[]? FaceFile(string path)
    {
        if (faceFiles.TryGetValue(path, out var data)) return data;
        var full = ContentPaths.Of(path);
        if (path.Length == 0) data = null;
        else if (!File.Exists(full)) DevLog.Line($"fonts: {full} is missing; using the built-in face");
        else
        {
            string? problem;
            try { data = File.ReadAllBytes(full); problem = FontFile.Problem(data); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = $"cannot be read: {e.Message}"; }
            if (problem != null)
            {
                DevLog.Line($"fonts: {full} {problem}; using the built-in face");
                data = null;
            }
        }
        faceFiles[path] = data;
        return data;
    }

    public void Dispose()
    {
        foreach (var p in textures.Values)
            if (p.Texture.Id != white.Id) Raylib.UnloadTexture(p.Texture);
        foreach (var f in fonts.Values) f.Atlas?.Dispose();
        textures.Clear();
        fonts.Clear();
        if (white.Id != 0) Raylib.UnloadTexture(white);
    }
}
