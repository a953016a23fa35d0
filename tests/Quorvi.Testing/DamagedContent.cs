using Quorvi.Game.Content;

namespace Quorvi.Testing;

/// <summary>
/// A copy of content/ with one file damaged, read by this test's code flow (and by a game process given
/// <see cref="Root"/> as QUORVI_CONTENT_DIR) until disposed. The copy is folders of links to the real
/// files, so it costs nothing whatever content/ weighs.
/// </summary>
public sealed class DamagedContent : IDisposable
{
    private readonly IDisposable? use;

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "quorvi-content-" + Guid.NewGuid().ToString("N"));

    private DamagedContent(string file, Action<string> damage, bool useInThisFlow)
    {
        var source = ContentPaths.Root;
        foreach (var dir in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(Root, Path.GetRelativePath(source, dir)));
        foreach (var f in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, f);
            if (relative != file.Replace('/', Path.DirectorySeparatorChar)) File.CreateSymbolicLink(Path.Combine(Root, relative), f);
        }
        damage(Path.Combine(Root, file));
        if (useInThisFlow) use = ContentPaths.UseRoot(Root);
    }

    /// <summary><paramref name="file"/> (relative to content/) holds <paramref name="bytes"/>.</summary>
    public static DamagedContent With(string file, byte[] bytes, bool useInThisFlow = true) =>
        new(file, path => File.WriteAllBytes(path, bytes), useInThisFlow);

    /// <summary><paramref name="file"/> holds the original's bytes changed by <paramref name="change"/>.</summary>
    public static DamagedContent With(string file, Func<byte[], byte[]> change, bool useInThisFlow = true) =>
        With(file, change(File.ReadAllBytes(ContentPaths.Of(file))), useInThisFlow);

    /// <summary><paramref name="file"/> is a folder, which no file read can open.</summary>
    public static DamagedContent FolderAt(string file, bool useInThisFlow = true) =>
        new(file, path => Directory.CreateDirectory(path), useInThisFlow);

    /// <summary>Bytes of seeded noise, as a file written over by something else would hold.</summary>
    public static byte[] Noise(int length, int seed = 7)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    public void Dispose()
    {
        use?.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
