/*
 * Checks that the game's services are installed on a runtime completely and once, or not at all.
 */
using CarShowroom.Engine;
using CarShowroom.Phone;

namespace CarShowroom.Game.Tests.Support;

public sealed class GameServicesTests
{
    [Fact]
    public void Install_PackagesMissing_FailsNamingEveryOne()
    {
        // All three packages are null, so the message must list them together, in argument order,
        // and not stop at the first. The failed call must leave nothing behind, so Of throws too.
        var runtime = new Runtime(EngineServices.ForTests(), new SceneRegistry([]));

        var error = Assert.Throws<InvalidOperationException>(() => GameServices.Install(runtime, TestWorld.Config, null, null, null));

        Assert.Equal("the game cannot start without: phone bridge (IPhoneBridge), ad client (IAdClient), record store (IRecordStore)", error.Message);
        Assert.Throws<InvalidOperationException>(() => GameServices.Of(runtime));
    }

    [Fact]
    public void Install_Twice_Refused()
    {
        var runtime = new Runtime(EngineServices.ForTests(), new SceneRegistry([]));
        var phone = DesktopPhoneBridge.Create("JP", noLocale: false);
        var first = GameServices.Install(runtime, TestWorld.Config, phone, new Ads.FakeAdClient(), new MemoryRecordStore());

        // The second call brings a new ad client and record store, yet it must be refused and the
        // first installation must stay in place.
        Assert.Throws<InvalidOperationException>(() => GameServices.Install(runtime, TestWorld.Config, phone, new Ads.FakeAdClient(), new MemoryRecordStore()));
        Assert.Same(first, GameServices.Of(runtime));
    }
}
