using CarShowroom.Game.Consent;
using CarShowroom.Game.Flow;
using CarShowroom.Engine;

namespace CarShowroom.Game.Ads;

/// <summary>
/// Moves the loading scene on when no consent answer is stored: the interstitial then requests nothing
/// and no ad event would ever come to leave the scene.
/// </summary>
public sealed class UnansweredConsentLoader : Component
{
    protected override void Start()
    {
        if (Settings.GetInt(Gdpr.SettingKey, Gdpr.Unset) == Gdpr.Unset)
        {
            Runtime.LoadInBackground(LoadingSceneLoader.Destination(Log));
        }
    }
}
