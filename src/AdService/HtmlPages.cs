/*
 * Builds two complete HTML documents as strings, with their styles inline and no scripts or
 * outside resources. Promo fills a template from one creative on each call, encoding its text
 * first, while Privacy is a constant that takes no input.
 */
using System.Net;

namespace CarShowroom.AdService;

/// <summary>The two human-facing pages: a creative's click target and the privacy policy.</summary>
internal static class HtmlPages
{
    /// <summary>
    /// Works only from the creative passed in and keeps no state, so the same creative gives the
    /// same page and concurrent calls do not affect each other.
    /// </summary>
    public static string Promo(HouseCreative creative)
    {
        // Encoded once and used in both the title and the h1; characters such as < and & become
        // entities, so text cannot open a tag.
        string headline = WebUtility.HtmlEncode(creative.Headline);
        string body = WebUtility.HtmlEncode(creative.Body);
        // With two dollar signs only doubled braces are holes, so the single braces of the CSS
        // stay literal. The three colours are inserted unencoded into the style block and must
        // therefore be plain CSS colours such as #8B1A1A.
        return $$"""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <title>{{headline}}</title>
            <style>
            body { margin: 0; font-family: sans-serif; background: {{creative.Background}}; color: {{creative.Foreground}}; }
            main { max-width: 40em; margin: 4em auto; padding: 0 1em; }
            h1 { border-bottom: 4px solid {{creative.Accent}}; padding-bottom: 0.3em; }
            </style>
            </head>
            <body>
            <main>
            <h1>{{headline}}</h1>
            <p>{{body}}</p>
            <p>Go back to the game to try it.</p>
            </main>
            </body>
            </html>
            """;
    }

    /// <summary>
    /// Nothing ties this wording to the code it describes. When the fields or size of the journal,
    /// the rate limit's window or the handling of keywords change, compare the text by hand. It has
    /// no interpolation, so braces here are literal.
    /// </summary>
    public const string Privacy = """
        <!DOCTYPE html>
        <html lang="en">
        <head>
        <meta charset="utf-8">
        <title>Privacy policy</title>
        <style>
        body { font-family: sans-serif; line-height: 1.5; max-width: 40em; margin: 2em auto; padding: 0 1em; }
        </style>
        </head>
        <body>
        <h1>Privacy policy</h1>
        <p>This ad service shows ads for the game's own cars and levels. It does not work with any other
        company and shares nothing with anyone.</p>
        <h2>What we collect</h2>
        <p>For each request the service keeps the address that was asked for and its parameters: the ad
        format, the ad slot, the keywords, whether you asked for non-personalised ads, whether the request is
        child-directed, the highest content rating allowed, how many seconds ago the game last showed you a
        full-screen ad, and the time of the request. It keeps only the most recent requests. To stop any one
        network address from flooding the service, it also keeps the times of that address's requests for one
        minute.</p>
        <p>We collect nothing else: no name, no device or install identifier, no location, no contacts, and no
        cookies. How often you see full-screen ads is limited by the game itself and by the seconds it sends,
        so no identifier is needed for that either.</p>
        <h2>How we use it</h2>
        <p>Keywords pick an ad that matches what you are doing in the game. If you choose non-personalised
        ads, keywords are ignored and ads are picked in turn.</p>
        <h2>Withdrawing consent</h2>
        <p>Press the privacy button in the game to open the consent panel again, switch personalised ads off
        and submit. From the next ad on, requests ask for non-personalised ads.</p>
        </body>
        </html>
        """;
}
