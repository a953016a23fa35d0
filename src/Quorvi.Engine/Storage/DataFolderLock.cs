namespace Quorvi.Engine.Storage;

/// <summary>
/// One copy of the game per profile folder. Two copies would each write their own balances back whole, so
/// the second wipes what the first earned: the first holds <c>game.lock</c> open under an exclusive OS lock
/// (released by the system when the process ends, however it ends), and a later copy is turned away. A copy
/// turned away leaves <c>raise-window</c> in the folder, and the running one comes to the front when it sees it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";
    public const string RaiseFileName = "raise-window";

    private readonly FileStream file;
    private readonly string raisePath;

    private DataFolderLock(FileStream file, string directory)
    {
        this.file = file;
        raisePath = Path.Combine(directory, RaiseFileName);
    }

    /// <summary>
    /// The lock on <paramref name="directory"/>, or null: with <paramref name="heldElsewhere"/> set when another
    /// copy holds it, otherwise because the folder cannot hold a lock file (logged; the game goes on, as the store
    /// then keeps the profile in memory).
    /// </summary>
    public static DataFolderLock? Acquire(string directory, Action<string> log, out bool heldElsewhere)
    {
        heldElsewhere = false;
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            // FileShare.None takes an exclusive lock of the whole file that another open of it cannot share
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var taken = new DataFolderLock(stream, directory);
            taken.TakeRaiseRequest(); // a request left from before this copy started is no one's
            return taken;
        }
        catch (IOException e) when (File.Exists(path) && IsHeld(e))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Profile store: cannot lock '{path}' ({e.Message}); another copy of the game started now would not be noticed.");
            return null;
        }
    }

    // what the runtime reports for a file another process holds locked: EWOULDBLOCK on Linux (11) and macOS (35),
    // a sharing or lock violation on Windows (32, 33)
    private static bool IsHeld(IOException e) => e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33;

    /// <summary>Asks the copy that holds <paramref name="directory"/> to bring its window to the front.</summary>
    public static void AskToRaise(string directory)
    {
        try { File.WriteAllBytes(Path.Combine(directory, RaiseFileName), []); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>True once after another copy asked for this one's window; the running game looks twice a second.</summary>
    public bool TakeRaiseRequest()
    {
        if (!File.Exists(raisePath)) return false;
        try { File.Delete(raisePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return true;
    }

    public void Dispose() => file.Dispose();
}
