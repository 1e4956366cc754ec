/*
 * Sends the showroom banner, loading interstitial and level interstitial through the real client
 * and reads from the service's journal what arrived. Recipe reduces each query to five values,
 * with null for a missing key, so one tuple comparison covers both what must be sent and what must
 * be left out.
 */
using CarShowroom.Game.Flow;
using CarShowroom.AdService;
using CarShowroom.Game.Ads;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Scenes.Ads;

namespace CarShowroom.Game.Tests.Ads;

[Collection("static")]
public sealed class AdRecipeJournalTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(88)]
    public async Task ThreeRecipes_StoredConsent_ReachTheServiceAsEachRecipeSays(int consent)
    {
        // The cap goes to both client and service. At zero, the level's interstitial is not held
        // back by the loading one just before it.
        await using var game = await LoopbackGame.StartAsync(consent, new AdServiceOptions { InterstitialCapSeconds = 0 });
        var config = GameServices.Of(game.Runtime).Config;
        // Only a stored 1 adds npa; 0 and 88 must leave the key out.
        string? npa = consent == 1 ? "1" : null;

        AdsScenery.ShowroomBanner(game.World.Scene);
        game.RunUntil(() => game.AdRequests(config.BannerUnitId).Count == 1);
        LoadingSceneLoader.levelIndex = LoopbackGame.Level;
        game.Runtime.LoadAtOnce(1);
        game.RunUntil(() => game.AdRequests(config.LoadingInterstitialUnitId).Count == 1);
        game.Runtime.LoadAtOnce(LoopbackGame.Level);
        // The level requests an ad only after its probe has succeeded.
        game.RunUntil(() => game.Logged("Success"));
        HealthBarHandler.SetHealthBarValue(0f);
        game.RunUntil(() => game.AdRequests(config.LevelInterstitialUnitId).Count == 1);

        var banner = game.AdRequests(config.BannerUnitId)[0].Query;
        var loading = game.AdRequests(config.LoadingInterstitialUnitId)[0].Query;
        var level = game.AdRequests(config.LevelInterstitialUnitId)[0].Query;
        Assert.Equal(("banner", config.AdKeyword, npa, null, null), Recipe(banner));
        Assert.Equal(("interstitial", config.AdKeyword, npa, null, null), Recipe(loading));
        Assert.Equal(("interstitial", null, npa, "1", "G"), Recipe(level));
    }

    private static (string?, string?, string?, string?, string?) Recipe(IReadOnlyDictionary<string, string> query) =>
        (query.GetValueOrDefault("format"), query.GetValueOrDefault("keywords"), query.GetValueOrDefault("npa"),
            query.GetValueOrDefault("child"), query.GetValueOrDefault("max_ad_content_rating"));
}
