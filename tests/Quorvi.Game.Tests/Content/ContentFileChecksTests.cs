/*
 * Checks that PngFile, FontFile and SoundFile accept the shipped content and describe what is
 * wrong with damaged bytes. Problem picks the check by file extension and returns null for a file
 * that passes. The damaged cases are made in memory from shipped files by cutting, flipping a byte
 * or rewriting a header field, or are plain noise, so nothing on disk changes.
 */
using System.Buffers.Binary;
using Quorvi.Engine.Audio;
using Quorvi.Engine.Rendering;
using Quorvi.Game.Content;

namespace Quorvi.Game.Tests.Content;

/// <summary>The managed checks that stand between a content file and the native loaders, on the shipped files and damaged copies of them.</summary>
public class ContentFileChecksTests
{
    /// <summary>
    /// An extension not listed goes to the Ogg check, so a new kind of content file needs an arm of
    /// its own here.
    /// </summary>
    private static string? Problem(string file, byte[] bytes) => Path.GetExtension(file) switch
    {
        ".png" => PngFile.Problem(bytes),
        ".ttf" or ".otf" => FontFile.Problem(bytes),
        ".wav" => SoundFile.ReadWav(bytes).problem,
        _ => SoundFile.OggProblem(bytes),
    };

    [Fact]
    public void Every_shipped_picture_face_and_sound_passes()
    {
        var files = Directory.EnumerateFiles(ContentPaths.Root, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f) is ".png" or ".ttf" or ".otf" or ".wav" or ".ogg").ToList();
        // Assert.All passes on an empty list, so the count guards against a wrong root folder
        // making the test succeed without reading anything.
        Assert.True(files.Count > 150, $"only {files.Count} files found");
        Assert.All(files, f => Assert.Null(Problem(f, File.ReadAllBytes(f))));
    }

    [Fact]
    public void A_wav_length_comes_from_its_header() =>
        Assert.InRange(SoundFile.Read(ContentPaths.Of("audio/effects/click.wav")).seconds, 0.01f, 2f);

    private static byte[] Shipped(string file) => File.ReadAllBytes(ContentPaths.Of(file));

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The place is a fraction of the length, from 0 up to but not including 1; 0.5 in a file of
    /// 1000 bytes changes byte 500. XOR with a value other than zero is certain to change the byte.
    /// </summary>
    private static byte[] Flipped(string file, double at)
    {
        var bytes = Shipped(file);
        bytes[(int)(bytes.Length * at)] ^= 0x5A;
        return bytes;
    }

    /// <summary>
    /// The first half keeps its header, which still describes the sizes or places of data that is
    /// now gone.
    /// </summary>
    private static byte[] Cut(string file) => Shipped(file)[..(Shipped(file).Length / 2)];

    /// <summary>A WAV file whose first chunk after the format claims a size below zero.</summary>
    private static byte[] NegativeChunk()
    {
        var bytes = Shipped("audio/effects/click.wav");
        // The chunks start after the 12 bytes of the RIFF header. Each has a four-byte name and a
        // four-byte size before its data, so the loop steps 8 + size until it stands on the data
        // chunk.
        int at = 12;
        while (System.Text.Encoding.ASCII.GetString(bytes, at, 4) != "data") at += 8 + BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 4), -40);
        return bytes;
    }

    /// <summary>A face whose first table is said to start far past the end of the file.</summary>
    private static byte[] TableOutside()
    {
        var bytes = Shipped("fonts/Lobster.otf");
        // The table records follow a 12-byte header, and a record holds its tag and checksum, 4
        // bytes each, before the offset. Font files store numbers big-endian.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 8), 0x7FFF0000);
        return bytes;
    }

    /// <summary>
    /// The file name serves only to choose the check; the bytes come from the second column.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged => new()
    {
        // file | its damaged bytes | what the problem says
        { "fonts/Comfortaa-Bold.ttf", Noise(60_000), "not a TrueType or OpenType font" },
        { "fonts/Comfortaa-Bold.ttf", Flipped("fonts/Comfortaa-Bold.ttf", 0.6), "checksum" },
        { "fonts/Lobster.otf", Cut("fonts/Lobster.otf"), "outside the file" },
        { "fonts/Lobster.otf", TableOutside(), "outside the file" },
        { "pictures/ui/app_icon.png", Noise(4_000), "not a PNG" },
        { "pictures/ui/app_icon.png", Flipped("pictures/ui/app_icon.png", 0.5), "CRC" },
        { "pictures/ui/app_icon.png", Cut("pictures/ui/app_icon.png"), "past the end" },
        { "audio/effects/click.wav", NegativeChunk(), "-40 bytes" },
        { "audio/effects/click.wav", Noise(2_000), "not a WAV" },
        { "audio/effects/click.wav", Cut("audio/effects/click.wav"), "does not fit" },
        { "audio/music/menu_loop.ogg", Flipped("audio/music/menu_loop.ogg", 0.5), "CRC" },
        { "audio/music/menu_loop.ogg", Cut("audio/music/menu_loop.ogg"), "past the end" },
        { "audio/music/menu_loop.ogg", Noise(3_000), "not an Ogg" },
    };

    /// <summary>
    /// The text "(passed)" replaces null, so a damaged file that gets through fails with a readable
    /// message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_caught_before_any_native_loader(string file, byte[] bytes, string problem) =>
        Assert.Contains(problem, Problem(file, bytes) ?? "(passed)");
}
