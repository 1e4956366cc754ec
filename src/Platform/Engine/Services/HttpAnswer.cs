namespace CarShowroom.Engine;

/// <summary>What a server answered: the status and, for a success, the body.</summary>
public sealed record HttpAnswer(int Status, string Reason, string Body)
{
    public bool IsSuccess => Status is >= 200 and <= 299;
}
