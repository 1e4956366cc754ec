/*
 * Checks the vendor list endpoint with the consent area setting on and off, both as raw text and
 * as parsed JSON.
 */
using System.Net;
using System.Text.Json;

namespace CarShowroom.AdService.Tests;

public sealed class VendorListTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task VendorList_InAreaSetting_RawBodyHasTrueOnlyWhenInArea(bool inArea)
    {
        await using var service = await RunningService.StartAsync(new AdServiceOptions { InArea = inArea });

        using var response = await service.GetAsync("/getconfig/pubvendors");
        string body = await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The game tests the raw text, so "true" anywhere in the body, not just in the flag, would count.
        Assert.Equal(inArea, body.Contains("true", StringComparison.Ordinal));
        // The raw check alone would pass for any body without the word when the setting is off, so
        // the flag itself is read as well.
        using var json = JsonDocument.Parse(body);
        Assert.Equal(inArea, json.RootElement.GetProperty("is_request_in_consent_area").GetBoolean());
        // The list must be filled under both settings.
        Assert.NotEqual(0, json.RootElement.GetProperty("vendors").GetArrayLength());
    }
}
