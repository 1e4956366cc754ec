/*
 * Runs the consent scene end to end, with a real web client, the desktop phone bridge and an ad
 * service on loopback. LoopbackConsent starts the service and loads the scene; a test then usually
 * steps one frame to see the panel before any answer, and uses StepUntil to wait for the answers.
 * Answers are counted from log lines beginning "WWW ", errors included, so changing that prefix
 * would leave these waits unfulfilled. The phone's country and the service's InArea option
 * together decide whether the panel opens and what is stored under "gdpr".
 */
using CarShowroom.AdService;

namespace CarShowroom.Game.Tests.Consent;

/// <summary>The consent flows of a first launch against the real ad service on loopback.</summary>
[Collection("static")]
public sealed class ConsentFlowTests
{
    /// <summary>
    /// In a listed country the privacy button shows first, and a true answer swaps it for the panel
    /// without storing anything. Refusing then stores 1, logs the toggle as "False" and swaps them
    /// back. Zero live handles means the locale read released what it took from the phone.
    /// </summary>
    [Fact]
    public async Task InAreaCountry_TrueAnswer_PanelShownThenRefuseStoresOne()
    {
        await using var run = await LoopbackConsent.StartAsync(new AdServiceOptions { InArea = true }, "DE");

        run.Frames(1);
        Assert.False(run.Consent.PanelShown);
        Assert.True(run.Consent.PrivacyButtonShown);
        run.StepUntil(() => run.Answers == 2, "both answers");

        Assert.True(run.Consent.PanelShown);
        Assert.False(run.Consent.PrivacyButtonShown);
        Assert.Null(run.Consent.Stored);
        Assert.Equal(2, run.VendorListRequests);
        Assert.Equal(0, run.Phone.LiveHandles);

        run.Consent.Play("click Refuse\nframes 1");

        Assert.Equal(1, run.Consent.Stored);
        Assert.False(run.Consent.PanelShown);
        Assert.True(run.Consent.PrivacyButtonShown);
        Assert.Equal(1, run.Consent.Submits);
        Assert.Equal("False", run.Log.Lines[^1]);
    }

    /// <summary>
    /// The service's answer outranks the phone's country: JP is not a listed country, yet a true
    /// answer opens the panel and leaves the choice to the player.
    /// </summary>
    [Fact]
    public async Task OutsideCountry_TrueAnswer_ShowsThePanelAndLeavesTheSettingUnset()
    {
        await using var run = await LoopbackConsent.StartAsync(new AdServiceOptions { InArea = true }, "JP");

        run.Frames(1);
        Assert.False(run.Consent.PanelShown);
        run.StepUntil(() => run.Answers == 2, "both answers");

        Assert.True(run.Consent.PanelShown);
        Assert.False(run.Consent.PrivacyButtonShown);
        Assert.Null(run.Consent.Stored);
    }

    /// <summary>
    /// With no choice made, a negative answer is itself stored, as 88, so that later starts find
    /// the setting present and ask nothing.
    /// </summary>
    [Fact]
    public async Task OutsideCountry_NegativeAnswer_StoresEightyEightPanelHidden()
    {
        await using var run = await LoopbackConsent.StartAsync(new AdServiceOptions { InArea = false }, "JP");

        run.Frames(1);
        Assert.False(run.Consent.PanelShown);
        Assert.False(run.Consent.PrivacyButtonShown);
        run.StepUntil(() => run.Answers == 2, "both answers");

        Assert.Equal(88, run.Consent.Stored);
        Assert.False(run.Consent.PanelShown);
        Assert.Equal(2, run.Log.Lines.Count(l => l.StartsWith("WWW Ok!: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// CH opens the panel in the first frame, without waiting for the service. A negative answer
    /// neither closes it nor stores 88, unlike the same answer for JP.
    /// </summary>
    [Fact]
    public async Task SpecialCountry_PanelAtOnceAndKeptOnNegativeAnswer()
    {
        await using var run = await LoopbackConsent.StartAsync(new AdServiceOptions { InArea = false }, "CH");

        run.Frames(1);
        Assert.True(run.Consent.PanelShown);
        Assert.False(run.Consent.PrivacyButtonShown);
        run.StepUntil(() => run.Answers == 2, "both answers");

        Assert.True(run.Consent.PanelShown);
        Assert.Null(run.Consent.Stored);
    }

    [Fact]
    public async Task NetworkLater_OneRequestOnceReachable()
    {
        await using var run = await LoopbackConsent.StartAsync(new AdServiceOptions { InArea = true }, "DE", networkReachable: false);

        // Thirty offline frames must give a single error line, not one per frame. Once the network
        // returns, one request goes out, where a start with the network up sends two; the second
        // run of 30 frames would expose a late extra.
        run.Frames(30);
        Assert.Equal(["Error. Check internet connection!"], run.Log.Lines);
        Assert.Equal(0, run.VendorListRequests);

        run.Network.IsReachable = true;
        run.StepUntil(() => run.Answers == 1, "the answer");
        run.Frames(30);

        Assert.Equal(1, run.VendorListRequests);
        Assert.True(run.Consent.PanelShown);
        Assert.Equal(1, run.Answers);
    }

    /// <summary>
    /// Accept stores 0 before the answers are handled. A negative answer would store 88 if nothing
    /// were chosen, so a remaining 0 proves the player's choice wins.
    /// </summary>
    [Fact]
    public async Task NegativeAnswer_AfterSubmit_LeavesChoiceAlone()
    {
        await using var run = await LoopbackConsent.StartAsync(new AdServiceOptions { InArea = false }, "DE");
        run.Frames(1);

        // Between frames, before any answer can be handled.
        run.Consent.Buttons.Accept();
        run.StepUntil(() => run.Answers == 2, "both answers");

        Assert.Equal(0, run.Consent.Stored);
    }

    /// <summary>
    /// JP with a negative answer would normally store 88, so an unset value shows that an error is
    /// not mistaken for a "no".
    /// </summary>
    [Theory]
    [InlineData("status", "WWW Error: HTTP/1.1 503")]
    [InlineData("garbage", "WWW Error: the vendor list answer is not JSON")]
    [InlineData("silent", "WWW Error: no answer within 0.3 s")]
    [InlineData("huge", "WWW Error: answer too large")]
    public async Task BadAnswer_LogsErrorAndStoresNothing(string fault, string line)
    {
        var options = fault switch
        {
            "status" => new AdServiceOptions { InArea = false, ErrorStatus = 503 },
            "garbage" => new AdServiceOptions { InArea = false, GarbageBody = true },
            "silent" => new AdServiceOptions { InArea = false, LatencyMs = 30_000 },
            _ => new AdServiceOptions { InArea = false },
        };
        // Two faults come from the client's limits: "silent" answers after 30 s against a 0.3 s
        // timeout, and "huge" allows only 16 body bytes. The other cases keep the 10 s and 1 MiB
        // limits.
        await using var run = await LoopbackConsent.StartAsync(
            options, "JP", timeoutSeconds: fault == "silent" ? 0.3 : 10, maxBodyBytes: fault == "huge" ? 16 : 1 << 20);

        run.StepUntil(() => run.Answers == 2, "both answers");

        Assert.All(run.Log.Lines.Where(l => l.StartsWith("WWW ", StringComparison.Ordinal)), l => Assert.StartsWith(line, l));
        Assert.Null(run.Consent.Stored);
        Assert.False(run.Consent.PanelShown);
    }
}
