using System.Buffers.Binary;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Storage;

/// <summary>
/// Colours are stored as Base64 text of a tagged block: tag 0 (a float array), then red, green,
/// blue and alpha as little-endian IEEE-754 singles. Raw bits, so every value reads back exactly.
/// </summary>
public static class ColorEncoding
{
    private const byte FloatArrayTag = 0;
    private const int BlockSize = 1 + 4 * sizeof(float);

    public static string Encode(Color c)
    {
        Span<byte> block = stackalloc byte[BlockSize];
        block[0] = FloatArrayTag;
        BinaryPrimitives.WriteSingleLittleEndian(block[1..], c.r);
        BinaryPrimitives.WriteSingleLittleEndian(block[5..], c.g);
        BinaryPrimitives.WriteSingleLittleEndian(block[9..], c.b);
        BinaryPrimitives.WriteSingleLittleEndian(block[13..], c.a);
        return Convert.ToBase64String(block);
    }

    /// <summary>Anything that is not a float array of at least four values reads as (0, 0, 0, 0).</summary>
    public static Color Decode(string text)
    {
        if (string.IsNullOrEmpty(text))
            return default;
        int capacity = text.Length / 4 * 3 + 3;
        Span<byte> block = capacity <= 256 ? stackalloc byte[capacity] : new byte[capacity];
        if (!Convert.TryFromBase64String(text, block, out int length)
            || length < BlockSize || block[0] != FloatArrayTag)
            return default;
        // A longer array is still a colour: its first four values are the channels.
        return new Color(
            BinaryPrimitives.ReadSingleLittleEndian(block[1..]),
            BinaryPrimitives.ReadSingleLittleEndian(block[5..]),
            BinaryPrimitives.ReadSingleLittleEndian(block[9..]),
            BinaryPrimitives.ReadSingleLittleEndian(block[13..]));
    }
}
