using Quorvi.Engine.Core;

namespace Quorvi.Engine.Storage.Tests;

public sealed class ProfileStoreTests : IDisposable
{
    private static readonly (string Key, object Value)[] ExpectedDefaults =
    [
        ("Skin0", 1), ("Font0", 1), ("UsedSkin", "Skin0"), ("UsedFont", "Font0"),
        ("ButtonPositions", 1), ("Music", 1), ("Sound", 1), ("Vibration", 1), ("PowerSaving", 0),
    ];

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FreshProfileReadsAbsentValues()
    {
        using ProfileStore profile = _folder.OpenProfile();

        Assert.Equal(0, profile.GetInt("Coins"));
        Assert.Equal("", profile.GetString("Name"));
        Assert.False(profile.HasKey("Coins"));
        Assert.False(profile.HasKey("Name"));
        Assert.Equal(new Color(0, 0, 0, 0), profile.GetColor("Tint"));
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void DefaultsAreStoredWithTheirKindAndSurviveReopen()
    {
        using (ProfileStore profile = _folder.OpenProfile())
            profile.SetDefaults();

        using ProfileStore reopened = _folder.OpenProfile();
        foreach ((string key, object value) in ExpectedDefaults)
        {
            Assert.True(reopened.HasKey(key), key);
            if (value is int number)
            {
                Assert.Equal(number, reopened.GetInt(key));
                Assert.Equal("", reopened.GetString(key));
            }
            else
            {
                Assert.Equal(value, reopened.GetString(key));
                Assert.Equal(0, reopened.GetInt(key));
            }
        }
    }

    [Fact]
    public void DefaultsNeverOverwriteThePlayersChoices()
    {
        using (ProfileStore profile = _folder.OpenProfile())
        {
            profile.SetDefaults();
            profile.SetInt("Music", 0);
            profile.SetString("UsedSkin", "Skin3");
        }

        using ProfileStore reopened = _folder.OpenProfile();
        reopened.SetDefaults();

        Assert.Equal(0, reopened.GetInt("Music"));
        Assert.Equal("Skin3", reopened.GetString("UsedSkin"));
    }

    [Fact]
    public void DefaultsWriteOnlyMissingEntriesInTheirOrder()
    {
        var store = new RecordingStore();
        store.SetInt("Font0", 1);
        store.SetString("Music", "off");   // present under the other kind still counts as present
        store.Written.Clear();

        new ProfileStore(store).SetDefaults();

        Assert.Equal(
            ["Skin0", "UsedSkin", "UsedFont", "ButtonPositions", "Sound", "Vibration", "PowerSaving"],
            store.Written);
        Assert.Equal("off", store.GetString("Music"));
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
            Assert.Equal(12, reopened.GetInt("Coins"));
            Assert.Empty(_folder.Log);
        }
        finally
        {
            Environment.SetEnvironmentVariable(StoreLocation.OverrideVariable, previous);
        }
    }

    /// <summary>An in-memory store that remembers which keys were written, in order.</summary>
    private sealed class RecordingStore : IKeyValueStore
    {
        private readonly Dictionary<string, object> _entries = [];
        public List<string> Written { get; } = [];

        public int GetInt(string key) => _entries.GetValueOrDefault(key) as int? ?? 0;
        public string GetString(string key) => _entries.GetValueOrDefault(key) as string ?? "";
        public bool HasKey(string key) => _entries.ContainsKey(key);
        public void SetInt(string key, int value) => Write(key, value);
        public void SetString(string key, string value) => Write(key, value);
        public void DeleteAll() => _entries.Clear();
        public void Checkpoint() { }
        public void Dispose() { }

        private void Write(string key, object value)
        {
            _entries[key] = value;
            Written.Add(key);
        }
    }
}
