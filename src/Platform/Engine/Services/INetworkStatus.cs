namespace CarShowroom.Engine;

/// <summary>Whether the network can be reached by any means.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}

/// <summary>A reachability set by code or by the command line (--offline).</summary>
public sealed class FixedNetworkStatus(bool reachable) : INetworkStatus
{
    public bool IsReachable { get; set; } = reachable;
}
