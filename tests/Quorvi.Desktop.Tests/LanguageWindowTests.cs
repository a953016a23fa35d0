/*
 * Runs the real game logic without a window of its own, draws it through the scene and interface
 * renderers into a window of this process, and measures the result. One pass per language switches
 * the language, steps a frame, checks the chosen face for every visible text, then photographs the
 * screen and inspects one label's box. English goes first because its pixels are the baseline the
 * later passes are compared with.
 */
using Quorvi.Desktop.Rendering;
using Text = Quorvi.Engine.UI.Text;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using Raylib_cs;

namespace Quorvi.Desktop.Tests;

/// <summary>
/// The main menu and a battle royale's HUD drawn in English, then Japanese, then Russian: every visible text is
/// drawn in a face that has all its letters, and the translated labels show letters (not blank, not the English ones).
/// </summary>
public class LanguageWindowTests
{
    private const int Width = 1280, Height = 720;

    // screen | a label's phrase on it
    [SkippableTheory]
    [InlineData("main menu", "PLAY")]
    [InlineData("battle royale", "Alive Players : {0}")]
    public void Japanese_and_then_russian_draw_their_letters_on_the_main_menu_and_the_hud(string screen, string phrase)
    {
        // The window opens before anything that loads pictures or fonts, since raylib needs its
        // graphics context for them; using disposes in reverse, so the window closes last.
        using var window = new InProcessWindow(Width, Height, "Quorvi.io 3D language test");
        using var host = new HeadlessHost(seed: 5);
        foreach (var language in new[] { "Japanese", "Russian" })
            Assert.True(host.Localization.Languages.Contains(language), $"content/localization/{language}.json is not there yet");
        if (screen == "main menu") host.ToMainMenu().Step(1.5f);
        else host.StartMatch(GameManager.GameMode.BattleRoyale).Step(1.5f);
        host.World.Screen.SetSize(Width, Height);
        using var assets = new Assets();
        using var scene = new SceneRenderer(assets);
        var ui = new InterfaceRenderer(assets) { CameraPicture = scene.CameraPicture };
        var label = Label(host, phrase);
        var faces = LanguageFaces.For(host.Localization);

        // Stays null only until the first pass has photographed its label, so English must remain
        // at the head of the list below.
        byte[]? english = null;
        foreach (var language in new[] { "English", "Japanese", "Russian" })
        {
            host.Localization.CurrentLanguage = language;
            if (language != "English") Assert.NotEqual(phrase, host.Localization.Translate(phrase));
            host.OneFrame();
            // Set after the switch and before any Choose call, so that faces are picked with the
            // current language's font and not the previous one's.
            faces.LanguageFace = host.Localization.CurrentFont;
            foreach (var text in VisibleTexts(host))
            {
                var face = faces.Choose(text.Font?.Path, text.Chars);
                Assert.True(faces.Missing(face, text.Chars) == 0, $"{language} \"{text.Value}\" on the {screen} would show boxes in {face}");
            }
            PictureChecks.Photograph(host, scene, ui, Width, Height, $"quorvi-language-{screen.Replace(' ', '-')}-{language}.png", picture =>
            {
                var box = PictureChecks.Find(label.Rect, Height);
                var pixels = Region(picture, box);
                // letters are drawn light with a dark rim: a blank box has neither
                double light = PictureChecks.Share(picture, box, c => c.R > 200 && c.G > 200 && c.B > 200);
                Assert.True(light > 0.02, $"{language} \"{label.Value}\" on the {screen} is blank ({light:P1} light)");
                if (english == null) english = pixels;
                else
                {
                    // Pixels are paired by index, which relies on the label's box keeping its size
                    // from one language to the next. More than a fiftieth must differ by over 40
                    // grey levels: a box of 200 by 50 has 10000 pixels, so at least 201.
                    int differ = 0;
                    for (int i = 0; i < pixels.Length; i++)
                        if (Math.Abs(pixels[i] - english[i]) > 40) differ++;
                    Assert.True(differ > pixels.Length / 50, $"{language} \"{label.Value}\" on the {screen} looks like the English text");
                }
            });
        }
    }

    private static Text Label(HeadlessHost host, string phrase)
    {
        if (phrase == "PLAY")
        {
            var fixedLabels = new List<LocalizedText>();
            foreach (var o in host.World.Objects) o.GetComponents(fixedLabels);
            return fixedLabels.First(l => l.phrase == phrase && l.text.GameObject.ActiveInHierarchy).text;
        }
        // Any phrase but PLAY ends here; the phrase itself then serves only the check that its
        // translation differs.
        return host.Hud.hudView.battleRoyaleAlivePlayersText;
    }

    private static IEnumerable<Text> VisibleTexts(HeadlessHost host)
    {
        var texts = new List<Text>();
        foreach (var o in host.World.Objects)
            if (o.ActiveInHierarchy) o.GetComponents(texts);
        return texts.Where(t => t.Enabled && !t.Chars.IsEmpty).ToList();
    }

    /// <summary>The grey levels of a box of the picture, row by row.</summary>
    private static byte[] Region(Raylib_cs.Image picture, (int x0, int y0, int x1, int y1) box)
    {
        // The box is clamped to the picture, with its right and bottom edges left out.
        var pixels = new List<byte>();
        for (int y = Math.Max(0, box.y0); y < Math.Min(picture.Height, box.y1); y++)
            for (int x = Math.Max(0, box.x0); x < Math.Min(picture.Width, box.x1); x++)
            {
                var c = Raylib.GetImageColor(picture, x, y);
                // The channels add up as int, so the sum cannot overflow a byte: 200, 100 and 60
                // give 120.
                pixels.Add((byte)((c.R + c.G + c.B) / 3));
            }
        return pixels.ToArray();
    }
}
