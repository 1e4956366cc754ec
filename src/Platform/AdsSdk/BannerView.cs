using CarShowroom.Engine;

namespace CarShowroom.AdsSdk;

/// <summary>A banner that shows each creative it loads at the top of the window until destroyed.</summary>
internal sealed class BannerView(AdClient client, string unitId, AdSize size, AdPosition position)
    : AdView(client, "banner", unitId), IBannerView
{
    private SceneObject? shown;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    protected override void Accept(AdCreative creative)
    {
        TakeDown();
        shown = Client.Overlay.ShowBanner(this, creative, () => OpenClickAddress(creative));
        State = "shown";
    }

    protected override void TakeDown()
    {
        if (shown is not null)
        {
            Client.Overlay.TakeDown(shown);
            shown = null;
        }
    }
}
