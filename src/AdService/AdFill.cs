namespace CarShowroom.AdService;

/// <summary>Whether ad requests are answered with a creative at all.</summary>
public enum AdFill
{
    /// <summary>Serve a house creative whenever the request's filters allow one.</summary>
    Always,

    /// <summary>Answer every ad request with 204 No Content, as a network with no inventory would.</summary>
    Never,
}
