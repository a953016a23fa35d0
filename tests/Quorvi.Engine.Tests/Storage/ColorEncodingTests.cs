/*
 * Checks how a colour is kept as text: base64 over a zero tag byte and four little-endian 32-bit
 * floats, 17 bytes in 24 characters. Round trips go through a profile that is closed and opened
 * again, while known texts are checked against ColorEncoding directly. Malformed text, or an entry
 * of another type, must read as transparent black and not throw.
 */
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Storage.Tests;

public sealed class ColorEncodingTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Values that a detour through decimal text or arithmetic could change, even where the result
    /// still compares as equal.
    /// </summary>
    public static TheoryData<float, float, float, float> Awkward => new()
    {
        { 0.1f, 0.2f, 0.3f, 0.7f },                                   // no short decimal form
        { -0f, 0f, -0f, 1f },                                          // the sign of zero
        { float.Epsilon, -float.Epsilon, 1e-40f, BitConverter.Int32BitsToSingle(0x007FFFFF) },  // subnormals
        { float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity },
        { BitConverter.Int32BitsToSingle(0x7FC0_1234), 1f / 3f, 2f, 0.99999994f },  // a NaN with a payload
    };

    [Theory]
    [MemberData(nameof(Awkward))]
    public void ColourReadsBackBitForBitAfterReopen(float r, float g, float b, float a)
    {
        // Closed before the next open, so the colour has to come back from the folder and not from
        // memory.
        using (ProfileStore profile = _folder.OpenProfile())
            profile.SetColor("Tint", new Color(r, g, b, a));

        using ProfileStore reopened = _folder.OpenProfile();
        Color back = reopened.GetColor("Tint");
        // Compared as raw bits, since a float comparison takes -0 for 0 and does not tell one NaN
        // from another.
        Assert.Equal(
            new[] { r, g, b, a }.Select(BitConverter.SingleToInt32Bits),
            new[] { back.r, back.g, back.b, back.a }.Select(BitConverter.SingleToInt32Bits));
    }

    [Fact]
    public void KnownBlocksMatchTheirText()
    {
        // 00 | 00 00 80 3F | 00 00 00 00 | 00 00 00 00 | 00 00 80 3F
        Assert.Equal("AAAAgD8AAAAAAAAAAAAAgD8=", ColorEncoding.Encode(new Color(1, 0, 0, 1)));
        // 00 | 00 00 00 3F | 00 00 80 3E | 00 00 80 3F | 00 00 40 3F
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.75f), ColorEncoding.Decode("AAAAAD8AAIA+AACAPwAAQD8="));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("AAAAgD8AAAAAAAAAAAAAgD8")]    // padding missing
    [InlineData("AQAAgD8AAAAAAAAAAAAAgD8=")]   // tag 1: not a float array
    [InlineData("AAAAgD8AAAAAAAAAAA==")]       // only three values
    [InlineData("AA==")]                       // the tag alone
    public void MalformedTextReadsAsTransparentBlack(string text)
    {
        Assert.Equal(new Color(0, 0, 0, 0), ColorEncoding.Decode(text));

        using ProfileStore profile = _folder.OpenProfile();
        // Puts the text under the key a colour would use, so GetColor meets it as it would a
        // damaged entry.
        profile.SetString("Tint", text);
        Assert.Equal(new Color(0, 0, 0, 0), profile.GetColor("Tint"));
    }

    [Fact]
    public void IntegerEntryReadsAsTransparentBlack()
    {
        using ProfileStore profile = _folder.OpenProfile();
        // These are the bits of 1f, yet an integer entry must not be taken for part of a colour.
        profile.SetInt("Tint", 0x3F800000);
        Assert.Equal(new Color(0, 0, 0, 0), profile.GetColor("Tint"));
    }
}
