using CarShowroom.Engine;

namespace CarShowroom.Game.Consent;

/// <summary>
/// The consent panel's buttons: two one-click answers, a save button that submits the toggle as it stands,
/// and the privacy button that brings the panel back so a choice can be withdrawn as easily as it was given.
/// </summary>
public sealed class ConsentPanelButtons : Component
{
    public Gdpr gdpr = null!;

    /// <summary>Raised after every submit, once the panel is hidden; the banner's request is attached here.</summary>
    public event Action? Submitted;

    public void Accept()
    {
        gdpr.personalizedToggle.IsOn = true;
        Save();
    }

    public void Refuse()
    {
        gdpr.personalizedToggle.IsOn = false;
        Save();
    }

    public void Save()
    {
        gdpr.onSubmit();
        gdpr.panelForGdpr.SetActive(false);
        gdpr.privacyButton?.SetActive(true);
        Submitted?.Invoke();
    }

    public void ReopenPanel()
    {
        gdpr.privacyButton?.SetActive(false);
        gdpr.panelForGdpr.SetActive(true);
    }
}
