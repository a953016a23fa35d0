using System.Diagnostics;

namespace Quorvi.Engine.Storage.Tests;

/// <summary>Two copies of the game on one profile folder: the second is turned away, and a dead first one frees it.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task AnotherProcessHoldingTheFolderTurnsThisOneAwayUntilItDies()
    {
        using (Process holder = StartLocker())
        {
            try
            {
                Assert.Equal("locked", await holder.StandardOutput.ReadLineAsync());
                Assert.Null(DataFolderLock.Acquire(_folder.Folder, _folder.Log.Add, out bool heldElsewhere));
                Assert.True(heldElsewhere);
                Assert.Empty(_folder.Log);
            }
            finally
            {
                // killed, not closed: the system must release the lock of a process that never got to clean up
                holder.Kill(entireProcessTree: true);
                await holder.WaitForExitAsync();
            }
        }

        using DataFolderLock? mine = DataFolderLock.Acquire(_folder.Folder, _folder.Log.Add, out bool stillHeld);
        Assert.NotNull(mine);
        Assert.False(stillHeld);

        using Process second = StartLocker();
        Assert.Equal("held elsewhere", await second.StandardOutput.ReadLineAsync());
        second.StandardInput.Close();
        await second.WaitForExitAsync();
    }

    [Fact]
    public void ATurnedAwayCopyAsksTheRunningOneToComeToTheFrontOnce()
    {
        using DataFolderLock running = DataFolderLock.Acquire(_folder.Folder, _folder.Log.Add, out _)!;
        Assert.False(running.TakeRaiseRequest());
        DataFolderLock.AskToRaise(_folder.Folder);
        Assert.True(running.TakeRaiseRequest());
        Assert.False(running.TakeRaiseRequest());
    }

    private Process StartLocker() => StoreWriterProcess.Start("lock", _folder.Folder);
}
