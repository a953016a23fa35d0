using Quorvi.Game.Rules;
using Quorvi.Game.Scripts;
using Quorvi.Testing;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Tests.Scripts;

/// <summary>
/// The deaths' byte counts run alone: alongside the whole suite's matches, a death in Tag or battle royale now
/// and then counted 2 to 8 KB that it never counts on its own.
/// </summary>
[CollectionDefinition(nameof(DeathAllocations), DisableParallelization = true)]
public sealed class DeathAllocations;

[Collection(nameof(DeathAllocations))]
public class PlayerControllerLifecycleTests
{
    /// <summary>A seeded match 12 s in, the human alive (nothing ate it meanwhile): the ads' start-up is over and the shield long gone; haptics are not written down.</summary>
    private static HeadlessHost Playing(GameMode mode, bool videoReady)
    {
        var host = new HeadlessHost(seed: 3).StartMatch(mode);
        host.Human.invincible = true;
        host.Step(12f);
        host.Human.invincible = false;
        host.Haptics.Recording = false;
        host.AdsManager.isRewardedVideoReady = videoReady;
        return host;
    }

    /// <summary>
    /// Kills the human, eaten by a hostile monster grown big enough and put on it, or with no killer as the
    /// player leaves through the pause panel, and returns what the death and the frames after it allocate: the
    /// death's camera, then with a video ready the extra-life offer over the running field until its "No thanks"
    /// shows, else up to the moment the end menu takes over.
    /// </summary>
    private static long Die(HeadlessHost host, bool eaten, bool videoReady)
    {
        var human = host.Human;
        PlayerController? killer = null;
        if (eaten)
        {
            killer = host.Game.playerList.First(p => p != human && p.GameObject.ActiveInHierarchy
                                                     && Hostility.IsHostile(host.Game.currentGameMode, p.Side, human.Side));
            killer.currentMass = 4 * human.currentMass + 200;
            killer.CheckInfo();
            host.OneFrame();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (killer == null)
        {
            host.Hud.ClickPauseButton();
            host.OneFrame();
            host.Hud.ClickExitYes();
        }
        for (int i = 0; i < 30 && !human.isDeath; i++)
        {
            killer!.Transform.Position = human.Transform.Position;
            host.OneFrame();
        }
        host.Step(videoReady ? 5f : 2.2f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // mode | eaten by a monster (else the player leaves) | a video is ready (the extra-life offer shows)
    [Theory]
    [InlineData(GameMode.FFA, true, true)]
    [InlineData(GameMode.FFA, false, false)]
    [InlineData(GameMode.Teams, true, true)]
    [InlineData(GameMode.Tag, true, false)]
    [InlineData(GameMode.BattleRoyale, true, false)]
    public void The_humans_death_and_the_frames_after_it_allocate_nothing(GameMode mode, bool eaten, bool videoReady)
    {
        // a first death in a world of its own runs every first-time set-up of the process (method and type caches),
        // which other tests running alongside may or may not have done already
        using (var first = Playing(mode, videoReady)) Die(first, eaten, videoReady);
        using var host = Playing(mode, videoReady);
        Assert.Equal(0, Die(host, eaten, videoReady));
        var menus = host.Menus;
        Assert.True(host.Human.isDeath);
        Assert.Equal(GameState.Game, host.Game.currentGameState); // the match runs on under the death's camera and the offer
        if (videoReady) Assert.True(menus.extraLifeMenu.ActiveInHierarchy && menus.noThanksButtonExtraLifeMenu.GameObject.ActiveInHierarchy);
        else Assert.False(menus.endMenu.ActiveInHierarchy);
    }

    /// <summary>The extra life's video paid out: the human comes back into the same match, and plays on for 3 s.</summary>
    private static long ComeBack(HeadlessHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Menus.SuccessExtraLifeVideoAds();
        host.Step(3f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Coming_back_with_the_extra_life_allocates_nothing()
    {
        using (var first = Playing(GameMode.FFA, videoReady: true))
        {
            Die(first, eaten: true, videoReady: true);
            first.Human.invincible = true;
            ComeBack(first);
        }
        using var host = Playing(GameMode.FFA, videoReady: true);
        Die(host, eaten: true, videoReady: true);
        host.Human.invincible = true; // nothing eats it again meanwhile
        Assert.Equal(0, ComeBack(host));
        Assert.False(host.Human.isDeath);
        Assert.True(host.Human.GameObject.ActiveInHierarchy);
    }
}
