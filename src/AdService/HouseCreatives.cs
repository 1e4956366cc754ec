/*
 * Holds a fixed catalogue of creatives, built once when the class is first used and not changed
 * afterwards. Make turns each row into a record with a case-insensitive tag set, All keeps the
 * rows in written order, and ById indexes the same objects so that Find can look one up without
 * scanning.
 */
using System.Collections.Frozen;

namespace CarShowroom.AdService;

/// <summary>
/// The only inventory the service has: ads for the game's own cars and levels, so a click never leaves for
/// a third party.
/// </summary>
internal static class HouseCreatives
{
    /// <summary>
    /// Must stay above ById: static initialisers run in textual order, and ById reads this list.
    /// List order carries through to any pool that preserves it, and a store that picks by turn
    /// then serves in that order.
    /// </summary>
    public static IReadOnlyList<HouseCreative> All { get; } =
    [
        Make("muscle-paint", "Paint your Muscle car in eleven colours",
            "Pick a body colour and watch it blend in, then match the rims.",
            "#8B1A1A", "#FFFFFF", "#FFEB04", ContentRating.G, "paint", "muscle", "cars", "colours", "showroom"),
        Make("harbour-run", "Harbour run: level 2",
            "Thread the docks between the cranes before the ferry leaves.",
            "#0B3D5C", "#F2F2F2", "#3FC1FF", ContentRating.PG, "level", "harbour", "racing"),
        Make("desert-canyon", "Desert canyon jumps",
            "Clear the canyon gaps at full throttle. Land it or wreck it.",
            "#C2761B", "#1A1A1A", "#FFD27F", ContentRating.T, "level", "desert", "jumps", "stunts"),
        Make("chrome-rims", "Chrome rims for every car",
            "Eleven rim colours, applied at once. Try them all in the showroom.",
            "#2E2E2E", "#EDEDED", "#B8C7D9", ContentRating.G, "rims", "cars", "colours", "showroom"),
        Make("doors-up", "Doors open, wheels up",
            "Open the doors and raise the front or rear wheels on any car in the line-up.",
            "#1F4E2C", "#FFFFFF", "#7BE08F", ContentRating.G, "showroom", "cars", "doors"),
        Make("night-city", "Night city sprint: level 3",
            "Neon streets, tight corners and a clock that never stops.",
            "#140A2E", "#E8E0FF", "#C04BFF", ContentRating.PG, "level", "city", "racing", "night"),
        Make("mountain-pass", "Mountain pass: level 4",
            "Hairpins above the clouds. Take the climb at your own pace.",
            "#3C5A78", "#FFFFFF", "#A9E1FF", ContentRating.G, "level", "mountain", "racing"),
        Make("repair-yard", "Crash, repair, repeat",
            "Run the health bar down in the stunt yard and get back on the road.",
            "#4A4A4A", "#FFDD00", "#FF3B30", ContentRating.T, "stunts", "crash", "health"),
    ];

    /// <summary>
    /// Ids must be unique under exact, case-sensitive comparison; a duplicate throws here, which
    /// makes the whole class fail to initialise.
    /// </summary>
    private static readonly FrozenDictionary<string, HouseCreative> ById =
        All.ToFrozenDictionary(c => c.Id, StringComparer.Ordinal);

    /// <summary>
    /// Returns null for an unknown id, and case counts: "doors-up" is found but "Doors-Up" is not.
    /// </summary>
    public static HouseCreative? Find(string id) => ById.GetValueOrDefault(id);

    /// <summary>
    /// Tags that differ only in case collapse into one, and a lookup for "Racing" matches "racing".
    /// </summary>
    private static HouseCreative Make(
        string id,
        string headline,
        string body,
        string background,
        string foreground,
        string accent,
        ContentRating rating,
        params string[] tags) =>
        new(id, headline, body, background, foreground, accent, rating,
            tags.ToFrozenSet(StringComparer.OrdinalIgnoreCase));
}
