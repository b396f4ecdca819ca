namespace Game.Services;

/// <summary>A reachability answer set by hand: headless runs and tests.</summary>
public sealed class FixedNetworkReachability : INetworkReachability
{
    public bool IsReachable { get; set; } = true;

    public FixedNetworkReachability(bool isReachable = true) => IsReachable = isReachable;
}
