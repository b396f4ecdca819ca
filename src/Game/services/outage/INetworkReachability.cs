namespace Game.Services;

/// <summary>Whether the internet is reachable, as the operating system reports it. Cheap to read every frame.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
