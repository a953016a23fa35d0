/*
 * Checks an in-process social SDK that answers Initialize inside the call and reports later
 * covering through the second callback given there.
 */
using Quorvi.Engine.Services.Social;

namespace Quorvi.Engine.Tests.Services.Social;

public class LocalSocialSdkTests
{
    [Fact]
    public void It_initialises_at_once_logs_each_activation_and_tells_when_it_covers_the_game()
    {
        var log = new List<string>();
        var sdk = new LocalSocialSdk(log.Add);
        bool? initialised = null;
        var shown = new List<bool>();
        sdk.Initialize(ok => initialised = ok, shown.Add);
        Assert.True(sdk.IsInitialized);
        Assert.True(initialised);
        sdk.ActivateApp();
        Assert.Equal(["social (local): app activated"], log);
        sdk.CoverGame(true);
        sdk.CoverGame(false);
        // The callback tells whether the game is visible, the reverse of the argument:
        // CoverGame(true) gives false.
        Assert.Equal([false, true], shown);
    }
}
