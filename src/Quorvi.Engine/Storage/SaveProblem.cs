using Microsoft.Data.Sqlite;

namespace Quorvi.Engine.Storage;

/// <summary>Why the profile is not reaching the disk.</summary>
public enum SaveFailure
{
    /// <summary>No room left for the file to grow.</summary>
    DiskFull,
    /// <summary>The file or its folder may not be written.</summary>
    ReadOnly,
    /// <summary>The file, or its table, is not what the store can use.</summary>
    Damaged,
    /// <summary>Another program holds the file locked.</summary>
    Busy,
    /// <summary>No file could be opened at all: the profile lives in memory only.</summary>
    NoFile,
    /// <summary>Any other failure of the disk or the database.</summary>
    WriteFailed,
}

/// <summary>A save that failed: the kind of failure, and the system's own words for the log.</summary>
public sealed record SaveProblem(SaveFailure Reason, string Detail)
{
    private const int SqliteError = 1, SqlitePerm = 3, SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8,
        SqliteCorrupt = 11, SqliteFull = 13, SqliteMismatch = 20, SqliteAuth = 23, SqliteNotADatabase = 26;

    /// <summary>The problem an exception of the disk or the database stands for.</summary>
    public static SaveProblem From(Exception e, SaveFailure otherwise = SaveFailure.WriteFailed) => new(e switch
    {
        SqliteException s => s.SqliteErrorCode switch
        {
            SqliteFull => SaveFailure.DiskFull,
            SqliteReadOnly or SqlitePerm or SqliteAuth => SaveFailure.ReadOnly,
            SqliteBusy or SqliteLocked => SaveFailure.Busy,
            // our statements are fixed, so an SQL error means the table is not the one they were written for
            SqliteError or SqliteCorrupt or SqliteMismatch or SqliteNotADatabase => SaveFailure.Damaged,
            _ => otherwise,
        },
        UnauthorizedAccessException => SaveFailure.ReadOnly,
        IOException io when IsDiskFull(io) => SaveFailure.DiskFull,
        _ => otherwise,
    }, e.Message);

    // ENOSPC on Linux and macOS, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows
    private static bool IsDiskFull(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 0x70 or 0x27 : e.HResult == 28;
}
