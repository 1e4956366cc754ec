using CarShowroom.Engine;

namespace CarShowroom.Game.Consent;

/// <summary>A button that opens a configured address; the opener refuses anything but http and https.</summary>
public sealed class GoToLink : Component
{
    public string linkToGo = "";

    public void goToLink() => Runtime.Services.Opener.Open(linkToGo);
}
