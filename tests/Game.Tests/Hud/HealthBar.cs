using CarShowroom.Engine;
using CarShowroom.Game.Ads;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Tests.Ads;

namespace CarShowroom.Game.Tests.Hud;

/// <summary>A level-like fixture: a started health bar, its text, and an online in-level ad moment that counts its requests.</summary>
internal sealed class HealthBar : IDisposable
{
    public HealthBar(bool withBar = true)
    {
        Ads = new AdsWorld(consent: 0);
        var panel = Ads.World.Create("panelLoading", active: false);
        Ads.World.Create("AdController").AddComponent<ShowIntersitialGame>().panelLoading = panel;
        Ads.World.Web.AutoAnswer = _ => (true, "ok");
        Text = Ads.World.Create("damageText").AddComponent<UiText>();
        if (withBar)
        {
            AddBar();
        }
        Ads.World.Frames(2);
    }

    public AdsWorld Ads { get; }

    public Support.TestWorld World => Ads.World;

    public UiText Text { get; }

    public static UiImage Image => HealthBarHandler.HealthBarImage!;

    public HealthBarHandler? Handler { get; private set; }

    /// <summary>Ad moments begun so far: each one requests an ad 1.5 s after it starts.</summary>
    public int AdMomentsAfterWait()
    {
        World.Frames(100);
        return Ads.Ads.Interstitials.Count;
    }

    public void AddBar()
    {
        var bar = World.Create("HealthBarFill");
        bar.AddComponent<UiImage>();
        Handler = bar.AddComponent<HealthBarHandler>();
        Handler.damageText = Text;
    }

    public void Dispose() => Ads.Dispose();
}
