namespace CarShowroom.AdService;

/// <summary>
/// Ways the faulted endpoints can misbehave on purpose, as a hostile or broken server would: the drills
/// that show a client holds up. Each has a command-line word (see <see cref="HostileModes"/>).
/// </summary>
public enum HostileMode
{
    /// <summary>Answers normally.</summary>
    None,

    /// <summary>302 to a file: address.</summary>
    RedirectToFile,

    /// <summary>302 to a javascript: address.</summary>
    RedirectToScript,

    /// <summary>200 with a body that does not end (until the client hangs up, or 1 GiB).</summary>
    EndlessBody,

    /// <summary>200 with its body sent one byte a second.</summary>
    Trickle,

    /// <summary>The connection is dropped without an answer.</summary>
    ResetConnection,

    /// <summary>Headers far larger than any client accepts.</summary>
    HugeHeaders,
}
