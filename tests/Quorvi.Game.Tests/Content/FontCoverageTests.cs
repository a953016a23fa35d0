/*
 * Checks which texts a font file can draw in full: Covers is true only if the face has the letters
 * of the whole text.
 */
using Quorvi.Engine.Rendering;
using Quorvi.Game.Content;

namespace Quorvi.Game.Tests.Content;

public class FontCoverageTests
{
    // face | text | drawn in that face
    [Theory]
    [InlineData("fonts/Comfortaa-Bold.ttf", "Дима", true)]
    [InlineData("fonts/Comfortaa-Bold.ttf", "Mila_99", true)]
    [InlineData("fonts/CherryBomb-Regular.otf", "Mila_99", true)]
    [InlineData("fonts/CherryBomb-Regular.otf", "Дима", false)]
    [InlineData("fonts/Jura-Bold.otf", "Котик", true)]
    [InlineData("fonts/BebasNeue-Bold.otf", "東京", false)]
    public void Faces_know_their_letters(string font, string text, bool covered) =>
        Assert.Equal(covered, FontCoverage.Read(ContentPaths.Of(font)).Covers(text));

    /// <summary>
    /// Here a face that cannot be read counts as covering the text, the opposite of
    /// LanguageFaces.Read, which makes such a face cover nothing.
    /// </summary>
    [Fact]
    public void An_unreadable_face_claims_everything_so_nothing_is_swapped() =>
        Assert.True(FontCoverage.Read("no/such/font.ttf").Covers("Дима 東京"));
}
