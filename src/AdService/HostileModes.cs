namespace CarShowroom.AdService;

/// <summary>The command-line words for <see cref="HostileMode"/>, shared by the game's and the service's command lines.</summary>
public static class HostileModes
{
    public static IReadOnlyList<(string Word, HostileMode Mode)> Words { get; } =
    [
        ("none", HostileMode.None),
        ("redirect-file", HostileMode.RedirectToFile),
        ("redirect-javascript", HostileMode.RedirectToScript),
        ("endless-body", HostileMode.EndlessBody),
        ("trickle", HostileMode.Trickle),
        ("reset", HostileMode.ResetConnection),
        ("huge-headers", HostileMode.HugeHeaders),
    ];
}
