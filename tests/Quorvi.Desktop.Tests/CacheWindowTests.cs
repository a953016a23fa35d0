using System.Numerics;
using Quorvi.Desktop.Rendering;
using Quorvi.Engine.Core;
using Raylib_cs;
using EngineTexture = Quorvi.Engine.Rendering.Texture2D;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// The window's caches stay bounded: a picture is held at the level it shows at and goes when the screen stops
/// drawing it, an atlas of a large size starts small and keeps its letters as it grows, and meshes not drawn go.
/// </summary>
public class CacheWindowTests
{
    private static readonly EngineTexture Skin = new("Skin0", "pictures/skins/Skin0.png", 512, 512);

    // screen pixels per file pixel where it was drawn | the side it is held at
    [SkippableTheory]
    [InlineData(1.0f, 512)]
    [InlineData(0.6f, 512)]
    [InlineData(0.3f, 256)]
    [InlineData(0.2f, 128)]
    [InlineData(0.001f, 16)]
    public void A_picture_is_held_at_the_level_it_shows_at(float shown, int side)
    {
        using var window = new InProcessWindow(320, 200, "Quorvi.io 3D cache test");
        using var assets = new Assets();
        assets.Trim(0.0);
        var full = assets.Texture(Skin, shown);
        var cover = assets.Cover(full);
        assets.Trim(Assets.SettleSeconds + 0.1);
        var held = assets.Texture(Skin, shown);
        Assert.Equal(side * side * 4L * 4 / 3, assets.TextureUse().bytes);
        // texture coordinates and the covered rectangle stay in the file's pixels whatever the level
        Assert.Equal((512, 512), (held.Width, held.Height));
        Assert.Equal(cover, assets.Cover(held));
    }

    [SkippableFact]
    public void A_picture_drawn_larger_comes_back_finer_and_one_not_drawn_goes()
    {
        using var window = new InProcessWindow(320, 200, "Quorvi.io 3D cache test");
        using var assets = new Assets();
        assets.Trim(0.0);
        var first = assets.Texture(Skin, 0.2f);
        var cover = assets.Cover(first);
        Assert.False(cover.Opaque);
        Assert.True(cover.Left > 0 && cover.Right < 512 && cover.Right > cover.Left, $"the face's rectangle: {cover}");
        assets.Trim(Assets.SettleSeconds + 0.1);
        Assert.Equal(128 * 128 * 4L * 4 / 3, assets.TextureUse().bytes);

        assets.Texture(Skin, 1f); // the skins screen shows it large
        assets.Trim(Assets.SettleSeconds + 0.2);
        Assert.Equal(512 * 512 * 4L * 4 / 3, assets.TextureUse().bytes);

        Assert.True(assets.Trim(Assets.SettleSeconds + 0.3 + Assets.PictureSeconds), "nothing was let go");
        Assert.Equal((0, 0L), assets.TextureUse());
        // drawn again, it is loaded again
        Assert.NotEqual(0u, assets.Texture(Skin).Id);
        Assert.Equal(1, assets.TextureUse().pictures);
    }

    [SkippableFact]
    public void A_large_atlas_starts_with_a_row_keeps_its_letters_as_it_grows_and_goes_when_unused()
    {
        using var window = new InProcessWindow(320, 200, "Quorvi.io 3D cache test");
        using var assets = new Assets();
        assets.Trim(0.0);
        assets.Font("fonts/Comfortaa-Bold.ttf", 150f, "Q");
        Assert.True(assets.FontUse().bytes <= 1024 * 256 * 2, $"a heading's atlas took {assets.FontUse().bytes} bytes at first");

        var ascii = new string(Enumerable.Range(0x21, 0x7F - 0x21).Select(c => (char)c).ToArray());
        var font = assets.Font("fonts/Comfortaa-Bold.ttf", 150f, ascii); // several rows: the atlas grows
        Assert.True(assets.FontUse().bytes > 1024 * 256 * 2, "the atlas did not grow");
        unsafe
        {
            // the letter placed before every growth still has its pixels
            int q = Enumerable.Range(0, font.GlyphCount).First(i => font.Glyphs[i].Value == 'Q');
            var rec = font.Recs[q];
            var image = Raylib.LoadImageFromTexture(font.Texture);
            var pixels = (byte*)image.Data;
            int inked = 0;
            for (int y = (int)rec.Y; y < (int)(rec.Y + rec.Height); y++)
                for (int x = (int)rec.X; x < (int)(rec.X + rec.Width); x++)
                    if (pixels[(y * image.Width + x) * 2 + 1] > 128) inked++;
            Raylib.UnloadImage(image);
            Assert.True(inked > rec.Width * rec.Height / 10, $"the Q kept {inked} inked pixels of {rec.Width * rec.Height}");
        }

        assets.Trim(Assets.AtlasSeconds + 1.0);
        Assert.Equal((0, 0L), assets.FontUse());
    }

    [SkippableFact]
    public void An_uploaded_mesh_not_drawn_for_a_while_goes_and_comes_back_when_drawn()
    {
        using var window = new InProcessWindow(320, 200, "Quorvi.io 3D cache test");
        using var meshes = new GpuMeshes();
        var quad = new Quorvi.Engine.Rendering.Mesh("quad",
            new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) },
            new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
            new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY },
            new[] { new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 128) },
            new[] { 0, 1, 2, 0, 2, 3 });
        meshes.Trim(0.0);
        meshes.Get(quad, out bool opaque);
        Assert.False(opaque);
        Assert.False(meshes.Trim(GpuMeshes.KeepSeconds - 0.5));
        Assert.Equal(1, meshes.Use().meshes);
        Assert.True(meshes.Trim(GpuMeshes.KeepSeconds + 1.5));
        Assert.Equal((0, 0L), meshes.Use());
        Assert.NotEqual(0u, meshes.Get(quad, out _).VaoId);
        Assert.Equal(1, meshes.Use().meshes);
    }
}
