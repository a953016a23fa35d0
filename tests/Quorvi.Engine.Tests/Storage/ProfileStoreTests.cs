/*
 * Checks ProfileStore over a real database in a temporary folder: what a new profile answers for
 * keys it lacks, and that OpenDefault takes its folder from the environment variable named by
 * StoreLocation.OverrideVariable.
 */
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Storage.Tests;

public sealed class ProfileStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FreshProfileReadsAbsentValues()
    {
        using ProfileStore profile = _folder.OpenProfile();

        Assert.Equal(0, profile.GetInt("Coins"));
        Assert.Equal("", profile.GetString("Name"));
        // Reading an absent key gives 0 or "", which could also be stored values, so only HasKey
        // tells them apart.
        Assert.False(profile.HasKey("Coins"));
        Assert.False(profile.HasKey("Name"));
        Assert.Equal(new Color(0, 0, 0, 0), profile.GetColor("Tint"));
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void OpenDefaultUsesTheDataDirectoryOverride()
    {
        string? previous = Environment.GetEnvironmentVariable(StoreLocation.OverrideVariable);
        Environment.SetEnvironmentVariable(StoreLocation.OverrideVariable, _folder.Folder);
        try
        {
            using (ProfileStore profile = ProfileStore.OpenDefault(_folder.Log.Add))
                profile.SetInt("Coins", 12);

            using ProfileStore reopened = _folder.OpenProfile();
            // This second store was opened on the folder directly, so finding 12 proves that
            // OpenDefault wrote there.
            Assert.Equal(12, reopened.GetInt("Coins"));
            Assert.Empty(_folder.Log);
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even on failure; a null
            // previous value removes it.
            Environment.SetEnvironmentVariable(StoreLocation.OverrideVariable, previous);
        }
    }
}
