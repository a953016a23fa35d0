/*
 * Checks what a launch sets up and what the next launch keeps. The first class starts a match and
 * looks at the mode, the player pool and the platform settings; the second runs two hosts one
 * after the other on the same data directory, changing preferences in between.
 */
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.Game.Tests.Scripts;

public class StartUpTests
{
    [Fact]
    public void The_game_loads_builds_its_pool_and_enters_a_free_for_all_match()
    {
        using var host = new HeadlessHost().StartMatch();
        var gm = host.Game;
        Assert.Same(gm, host.Game);
        Assert.Equal(GameManager.GameMode.FFA, gm.currentGameMode);
        Assert.Equal(gm.playerCount, gm.playerList.Count);
        // The rate without power saving; the later test expects 60 with it.
        Assert.Equal(144, host.Platform.TargetFrameRate);
        Assert.True(host.Platform.KeepScreenOn);
        host.Step(3f);
        Assert.All(gm.playerList, p => Assert.True(p.GameObject.ActiveInHierarchy));
        Assert.Equal(3f, host.Human.timeAlive, 1);
    }
}

public class ProfileAcrossLaunchesTests
{
    [Fact]
    public void A_fresh_profile_gets_its_defaults_and_a_later_launch_keeps_the_players_choices()
    {
        // A random name keeps test runs apart, and the folder is deleted at the end.
        string data = Path.Combine(Path.GetTempPath(), "quorvi-test-" + Guid.NewGuid().ToString("N"));
        // The block disposes the first host before the second opens the same directory, as a real
        // relaunch would.
        using (var first = new HeadlessHost(dataDirectory: data).StartMatch())
        {
            var prefs = first.Prefs;
            Assert.Equal((1, 1, "Skin0", "Font0"), (prefs.GetInt("Skin0"), prefs.GetInt("Font0"), prefs.GetString("UsedSkin"), prefs.GetString("UsedFont")));
            Assert.Equal((1, 1, 1, 1, 0), (prefs.GetInt("ButtonPositions"), prefs.GetInt("Music"), prefs.GetInt("Sound"), prefs.GetInt("Vibration"), prefs.GetInt("PowerSaving")));
            Assert.Equal((0, 0, 0), (prefs.GetInt("Coin"), prefs.GetInt("Gem"), prefs.GetInt("XP")));
            Assert.True(first.Audio.inGameMusicAudioSource!.IsPlaying);
            prefs.SetInt("Music", 0);
            prefs.SetInt("PowerSaving", 1);
        }
        try
        {
            // Declared inside the try, so this host is disposed before the finally block deletes
            // its directory.
            using var second = new HeadlessHost(dataDirectory: data).StartMatch();
            Assert.Equal(0, second.Prefs.GetInt("Music"));
            Assert.False(second.Audio.isMusicEnabled);
            Assert.False(second.Audio.inGameMusicAudioSource!.IsPlaying);
            Assert.Equal(60, second.Platform.TargetFrameRate); // power saving caps the frame rate
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
