using CarShowroom.Engine;

namespace CarShowroom.Game.Consent;

/// <summary>Refreshes the consent panel's toggle from the stored choice whenever its object is enabled.</summary>
public sealed class OnEnableX : Component
{
    public Gdpr scriptGdpr = null!;

    protected override void OnEnable() => scriptGdpr.onShowToggle();
}
