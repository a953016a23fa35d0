using System.Runtime.InteropServices;

namespace Quorvi.Desktop;

/// <summary>
/// The C heap under the graphics driver and raylib. A software driver keeps every texture and buffer there, and
/// the C library holds on to what was freed unless asked, so what the caches let go is handed back to the
/// system here. Other C libraries (or none found) are left as they are.
/// </summary>
internal static partial class NativeHeap
{
    private const string Library = "libc.so.6";
    private const int ArenaMax = -8; // M_ARENA_MAX

    private static bool missing;

    /// <summary>At start: a few heaps shared by all threads, rather than one per thread each holding its own free pages.</summary>
    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(ArenaMax, 4); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { missing = true; }
    }

    /// <summary>Gives the free pages back; after a cache let go of pictures, atlases or meshes.</summary>
    public static void GiveBack()
    {
        if (missing || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { missing = true; }
    }

    [LibraryImport(Library, EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport(Library, EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
