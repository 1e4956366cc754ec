using CarShowroom.Engine;
using CarShowroom.Game.Ads;

namespace CarShowroom.Game.Flow;

/// <summary>
/// Gets the player out of the loading scene whatever the ad client does: when the scene has waited for
/// the ad longer than its load timeout, with no ad on screen and no scene load under way, it moves on to
/// the recorded scene itself. Counted in unscaled time, so a time scale of 0 cannot hold it.
/// </summary>
public sealed class LoadingWatchdog : Component
{
    // Half a second past the ad's timeout leaves the background load the rest of the second.
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(0.5);

    private double waited;
    private double limit;
    private bool done;

    protected override void Start() => limit = (GameServices.Of(Runtime).Config.AdLoadTimeout + Grace).TotalSeconds;

    protected override void Update()
    {
        if (done || Runtime.BackgroundLoad is not null || SceneObject.GetComponent<ShowIntersitial>()?.IsAdOnScreen == true)
        {
            return;
        }
        waited += Time.UnscaledDeltaTime;
        if (waited < limit)
        {
            return;
        }
        done = true;
        int next = LoadingSceneLoader.Destination(Log);
        Log.Write($"no word from the ad after {limit:0.#} s; moving on to scene {next}");
        Runtime.LoadInBackground(next);
    }
}
