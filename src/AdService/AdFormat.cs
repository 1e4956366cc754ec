/*
 * Separates banner requests from interstitial ones, which alone can be capped.
 */
namespace CarShowroom.AdService;

internal enum AdFormat
{
    Banner,
    Interstitial,
}
