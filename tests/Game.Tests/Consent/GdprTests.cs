/*
 * Checks the consent component and its panel buttons against a scripted phone and a web double, so
 * answers come exactly when a test chooses. ConsentFixture builds the part into the current scene;
 * nothing starts until frames run, which lets a test store a setting or script an answer first.
 * Web.AutoAnswer replies to requests by itself, while requests left in Web.Sent can be completed
 * by hand. The stored "gdpr" value ties the cases together: 0 for acceptance, 1 for refusal, 88
 * after a negative area answer.
 */
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Consent;

[Collection("static")]
public sealed class GdprTests
{
    /// <summary>
    /// Shared by all cases. The policy link test derives its own copy using "with", so this one
    /// stays unchanged.
    /// </summary>
    private static readonly GameConfig Config = GameConfig.ForAdService(new Uri("http://127.0.0.1:9/"));

    /// <summary>
    /// CH would open the panel at once if the locale were read, so a hidden panel and zero class
    /// lookups show that any stored value, 88 included, ends the start-up check early.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(88)]
    public void Start_SettingAlreadySet_NoLocaleReadNoRequestSceneStateKept(int stored)
    {
        var phone = new PhoneBridgeDouble("CH");
        using var world = new TestWorld(phone: phone, config: Config);
        world.Settings.SetInt("gdpr", stored);
        var consent = ConsentFixture.Build(world.Runtime);

        world.Frames(10);

        Assert.Equal(0, phone.ClassLookups);
        Assert.Empty(world.Web.Sent);
        Assert.False(consent.PanelShown);
        Assert.True(consent.PrivacyButtonShown);
        Assert.Equal(stored, consent.Stored);
    }

    [Fact]
    public void Answer_HugeBodyWithForgedLines_IsLoggedCutAndOnOneLine()
    {
        using var world = new TestWorld(phone: new PhoneBridgeDouble("JP"), config: Config);
        // Line breaks are whitespace to JSON, so a valid answer can carry lines that look like the game's own.
        world.Web.AutoAnswer = _ => (true, "{\"is_request_in_consent_area\": false,\n\"settings file is damaged\":\n0, \"pad\": \"" + new string('x', 900_000) + "\"}");
        ConsentFixture.Build(world.Runtime);

        world.Frames(3);

        // The body holds 900,000 padding characters and line breaks, one of them followed by text
        // resembling a game message. The log must hold it as a single line under 500 characters,
        // while the stored 88 shows that the answer itself was still understood.
        string line = Assert.Single(world.Log.Lines, l => l.StartsWith("WWW Ok!: {", StringComparison.Ordinal));
        Assert.True(line.Length < 500, $"{line.Length} characters");
        Assert.DoesNotContain('\n', line);
        Assert.Equal(88, world.Settings.GetInt("gdpr"));
    }

    /// <summary>
    /// Only 0 turns the toggle on; unset, 1 and 88 all turn it off.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, true)]
    [InlineData(88, false)]
    [InlineData(1, false)]
    public void OnShowToggle_StoredChoice_ToggleOnOnlyForAcceptance(int? stored, bool expectedOn)
    {
        using var world = new TestWorld(phone: new PhoneBridgeDouble(), config: Config);
        var consent = ConsentFixture.Build(world.Runtime);
        if (stored is int value)
        {
            world.Settings.SetInt("gdpr", value);
        }
        // Set to the opposite of the expected state, so the check passes only if onShowToggle
        // really writes the toggle.
        consent.Gdpr.personalizedToggle.IsOn = !expectedOn;

        consent.Gdpr.onShowToggle();

        Assert.Equal(expectedOn, consent.Gdpr.personalizedToggle.IsOn);
    }

    [Theory]
    [InlineData(true, "True", 0)]
    [InlineData(false, "False", 1)]
    public void OnSubmit_Toggle_LogsStateAndStoresChoice(bool on, string line, int stored)
    {
        using var world = new TestWorld(phone: new PhoneBridgeDouble(), config: Config);
        // A stored 88 keeps the start-up check from sending requests or logging, so the single log
        // line must come from onSubmit. It also shows that submitting overwrites an earlier value.
        world.Settings.SetInt("gdpr", 88);
        var consent = ConsentFixture.Build(world.Runtime);
        world.Frames();
        consent.Gdpr.personalizedToggle.IsOn = on;

        consent.Gdpr.onSubmit();

        Assert.Equal(line, Assert.Single(world.Log.Lines));
        Assert.Equal(stored, consent.Stored);
    }

    [Theory]
    [InlineData("Accept", "True", 0)]
    [InlineData("Refuse", "False", 1)]
    public void PanelButton_Click_StoresHidesPanelShowsPrivacyAndRaisesSubmittedOnce(string button, string line, int stored)
    {
        using var world = new TestWorld(phone: new PhoneBridgeDouble(), config: Config);
        world.Settings.SetInt("gdpr", 88);
        var consent = ConsentFixture.Build(world.Runtime);

        // With 88 stored the panel starts hidden, so the script has to open it through the privacy
        // button before Accept or Refuse can be clicked.
        consent.Play($"frames 1\nclick privacyButton\nclick {button}\nframes 1");

        Assert.Equal(stored, consent.Stored);
        Assert.Equal(line, Assert.Single(world.Log.Lines));
        Assert.False(consent.PanelShown);
        Assert.True(consent.PrivacyButtonShown);
        Assert.Equal(1, consent.Submits);
    }

    /// <summary>
    /// Reopening with 0 stored turns the toggle on, the click turns it off, and saving therefore
    /// stores 1.
    /// </summary>
    [Fact]
    public void SaveButton_Click_SubmitsToggleAsItStands()
    {
        using var world = new TestWorld(phone: new PhoneBridgeDouble(), config: Config);
        world.Settings.SetInt("gdpr", 0);
        var consent = ConsentFixture.Build(world.Runtime);

        consent.Play("frames 1\nclick privacyButton\nclick personalizedToggle\nclick onSubmit\nframes 1");

        Assert.Equal(1, consent.Stored);
        Assert.Equal(1, consent.Submits);
        Assert.False(consent.PanelShown);
    }

    /// <summary>
    /// The toggle starts in the wrong state, so reopening must refresh it from the stored choice: 1
    /// gives off, 0 gives on. Opening alone submits nothing.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void PrivacyButton_Click_ReopensPanelWithStoredChoice(int stored, bool expectedOn)
    {
        using var world = new TestWorld(phone: new PhoneBridgeDouble(), config: Config);
        world.Settings.SetInt("gdpr", stored);
        var consent = ConsentFixture.Build(world.Runtime);
        consent.Gdpr.personalizedToggle.IsOn = !expectedOn;

        consent.Play("frames 1\nclick privacyButton\nframes 1");

        Assert.True(consent.PanelShown);
        Assert.False(consent.PrivacyButtonShown);
        Assert.Equal(expectedOn, consent.Gdpr.personalizedToggle.IsOn);
        Assert.Equal(0, consent.Submits);
    }

    /// <summary>
    /// When the service opens the panel with no choice stored, the toggle is off. Saving without
    /// touching it therefore records a refusal, 1, never an acceptance.
    /// </summary>
    [Fact]
    public void Unset_TrueAnswer_PanelOpensUnticked_SaveStoresARefusal()
    {
        using var world = new TestWorld(phone: new PhoneBridgeDouble("DE"), config: Config);
        world.Web.AutoAnswer = _ => (true, "{\"is_request_in_consent_area\": true}");
        var consent = ConsentFixture.Build(world.Runtime);

        consent.Play("frames 3\nclick onSubmit\nframes 1");

        Assert.Equal(2, world.Web.Sent.Count);
        Assert.Equal(1, consent.Stored);
        Assert.Equal("False", world.Log.Lines[^1]);
    }

    /// <summary>
    /// The answers are held back until the player has chosen. For DE and Accept, a late true must
    /// not reopen the panel, and a late false must not turn the stored 0 into 88.
    /// </summary>
    [Theory]
    [InlineData("DE", "Accept", true)]
    [InlineData("DE", "Refuse", false)]
    [InlineData("DE", "Accept", false)]
    [InlineData("CH", "Refuse", true)]
    [InlineData("CH", "Accept", false)]
    public void AnswerArrivingAfterTheChoice_LeavesPanelPrivacyButtonAndChoiceAsThePlayerLeftThem(string country, string button, bool inArea)
    {
        using var world = new TestWorld(phone: new PhoneBridgeDouble(country), config: Config);
        var consent = ConsentFixture.Build(world.Runtime);
        consent.Play("frames 1");
        // A special country's panel is open at once; elsewhere the player opens it with the privacy button.
        consent.Play(consent.PanelShown ? $"click {button}\nframes 1" : $"click privacyButton\nclick {button}\nframes 1");
        // Both requests must already be waiting; otherwise the loop below would answer fewer and
        // leave part of the case untested.
        Assert.Equal(2, world.Web.Sent.Count);

        foreach (var request in world.Web.Sent)
        {
            request.Succeed(200, inArea ? "{\"is_request_in_consent_area\": true}" : "{\"is_request_in_consent_area\": false}");
        }
        world.Frames(3);

        Assert.False(consent.PanelShown);
        Assert.True(consent.PrivacyButtonShown);
        Assert.Equal(button == "Accept" ? 0 : 1, consent.Stored);
    }

    /// <summary>
    /// The body spells true only with capitals, once as a string value and once as a key. Neither
    /// counts, so the result is that of a negative answer: "False" logged, 88 stored, panel hidden.
    /// One request is sent here, whereas DE with a real true answer sends two.
    /// </summary>
    [Fact]
    public void Answer_TrueOnlyCapitalised_CountsAsNegative()
    {
        using var world = new TestWorld(phone: new PhoneBridgeDouble("DE"), config: Config);
        world.Web.AutoAnswer = _ => (true, "{\"is_request_in_consent_area\": \"True\", \"TRUE\": 1}");
        var consent = ConsentFixture.Build(world.Runtime);

        world.Frames(3);

        Assert.Equal(Config.VendorListUrl, Assert.Single(world.Web.Sent).Url);
        Assert.Contains("False", world.Log.Lines);
        Assert.Equal(88, consent.Stored);
        Assert.False(consent.PanelShown);
    }

    /// <summary>
    /// A phone that yields no locale is handled like a special country: the panel opens at once,
    /// and a negative answer neither closes it nor stores 88.
    /// </summary>
    [Fact]
    public void Start_NoLocale_PanelAtOnceAndNegativeAnswerChangesNothing()
    {
        var phone = new PhoneBridgeDouble { YieldsNothingAt = PhoneBridgeDouble.BridgeCall.GetDefault };
        using var world = new TestWorld(phone: phone, config: Config);
        world.Web.AutoAnswer = _ => (true, "{\"is_request_in_consent_area\": false}");
        var consent = ConsentFixture.Build(world.Runtime);

        world.Frames(3);

        Assert.Contains("locale null", world.Log.Lines);
        Assert.True(consent.PanelShown);
        Assert.False(consent.PrivacyButtonShown);
        Assert.Single(world.Web.Sent);
        Assert.Null(consent.Stored);
    }

    /// <summary>
    /// Only the http and https rows open. Each other row must open nothing and leave a "refused to
    /// open" line, so a click that is silently ignored fails the second check.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9/privacy", true)]
    [InlineData("https://example.org/privacy?lang=de", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("privacy.html; rm -rf ~", false)]
    [InlineData("", false)]
    public void PolicyLink_Click_OpensOnlyWebAddresses(string address, bool opened)
    {
        using var world = new TestWorld(phone: new PhoneBridgeDouble(), config: Config with { PrivacyPolicyUrl = address });
        world.Settings.SetInt("gdpr", 0);
        var consent = ConsentFixture.Build(world.Runtime);

        consent.Play("frames 1\nclick privacyButton\nclick goToLink\nframes 1");

        Assert.Equal(opened ? 1 : 0, world.Opener.Opened.Count);
        Assert.Equal(opened, !world.Log.Lines.Any(l => l.StartsWith("refused to open", StringComparison.Ordinal)));
    }
}
