using CarShowroom.Engine;
using CarShowroom.Phone;

namespace CarShowroom.Game.Consent;

/// <summary>
/// Settles once per installation whether ads may be personalised, in the stored setting "gdpr": absent while
/// unset, 0 accepted, 1 refused, 88 outside the consent area. While it is unset, reads the phone's country,
/// asks the ad service's vendor list whether the request comes from the area, and shows or hides the panel.
/// </summary>
public sealed class Gdpr : Component
{
    public const string SettingKey = "gdpr";
    public const int Unset = 100;
    public const int Accepted = 0;
    public const int Refused = 1;
    public const int OutsideArea = 88;

    public Toggle personalizedToggle = null!;
    public SceneObject? privacyButton;
    public SceneObject panelForGdpr = null!;
    public bool panelFromUpdatedDone;

    private LocalGdpr.GdprCountry? gdprResult;

    // Requests leave only while the setting is unset, so any answer after a submit was asked before the choice.
    private bool playerChose;

    protected override void Start()
    {
        if (Settings.GetInt(SettingKey, Unset) != Unset)
        {
            return;
        }
        LocalGdpr.Use(GameServices.Of(Runtime).Phone, Log);
        gdprResult = LocalGdpr.GetLocaleCodeAvailability();
        if (gdprResult is null)
        {
            privacyButton?.SetActive(false);
            openPanel();
            return;
        }
        if (gdprResult.isSpecial)
        {
            privacyButton?.SetActive(false);
            openPanel();
        }
        if (!gdprResult.available)
        {
            privacyButton?.SetActive(false);
            panelForGdpr.SetActive(false);
        }
        if (!Runtime.Services.Network.IsReachable)
        {
            Log.Write("Error. Check internet connection!");
            return;
        }
        SendRequest();
    }

    protected override void LateUpdate()
    {
        if (!Runtime.Services.Network.IsReachable || Settings.GetInt(SettingKey, Unset) != Unset || panelFromUpdatedDone)
        {
            return;
        }
        panelFromUpdatedDone = true;
        SendRequest();
    }

    /// <summary>Shows the stored choice: on only when the player accepted, so consent is never pre-ticked.</summary>
    public void onShowToggle() => personalizedToggle.IsOn = Settings.GetInt(SettingKey, Unset) == Accepted;

    /// <summary>Stores the toggle as it stands: on accepts personalised ads, off refuses them.</summary>
    public void onSubmit()
    {
        bool on = personalizedToggle.IsOn;
        Log.Write(on ? "True" : "False");
        Settings.SetInt(SettingKey, on ? Accepted : Refused);
        playerChose = true;
    }

    private void openPanel() => panelForGdpr.SetActive(true);

    private void SendRequest()
    {
        var request = Runtime.Services.Web.Fetch(GameServices.Of(Runtime).Config.VendorListUrl);
        StartRoutine(WaitForRequest(request));
    }

    private IEnumerator<Wait> WaitForRequest(WebRequest request)
    {
        yield return Wait.For(request);
        string? error = request.Error ?? VendorListAnswer.ProblemWith(request.Text);
        if (error is not null)
        {
            Log.Write("WWW Error: " + UntrustedText.Cut(error));
            yield break;
        }
        // The body is the network's: cut and escaped, so it cannot flood the log or forge lines in it.
        Log.Write("WWW Ok!: " + UntrustedText.Cut(request.Text));
        bool inArea = VendorListAnswer.SaysInArea(request.Text);
        Log.Write(inArea ? "True" : "False");
        if (playerChose)
        {
            // The player's choice stands, and so do the panel and the privacy button as the player left them.
            yield break;
        }
        if (inArea)
        {
            privacyButton?.SetActive(false);
            openPanel();
        }
        else if (gdprResult is { isSpecial: false })
        {
            privacyButton?.SetActive(false);
            panelForGdpr.SetActive(false);
            Settings.SetInt(SettingKey, OutsideArea);
        }
    }
}
