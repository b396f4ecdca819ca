using System.Net.NetworkInformation;

namespace Game.Services;

/// <summary>
/// The operating system's view of the network, polled on a thread-pool timer so a slow query never
/// holds up a frame; the frame loop only reads a volatile flag. Starts out reachable until the first poll.
/// </summary>
public sealed class NetworkReachability : INetworkReachability, IDisposable
{
    public const int POLL_INTERVAL_MS = 1000;

    private static readonly Lazy<NetworkReachability> s_System = new(() => new NetworkReachability());

    private readonly Timer m_Timer;
    private volatile bool m_IsReachable = true;
    private int m_Polling;

    /// <summary>The one process-wide watcher of the operating system's network state.</summary>
    public static NetworkReachability System => s_System.Value;

    public bool IsReachable => m_IsReachable;

    private NetworkReachability()
    {
        m_Timer = new Timer(static state => ((NetworkReachability)state!).Poll(), this, 0, POLL_INTERVAL_MS);
    }

    private void Poll()
    {
        // A query that outlasts the interval must not pile up behind itself.
        if (Interlocked.Exchange(ref m_Polling, 1) == 1) return;
        try
        {
            m_IsReachable = HasUsableInterface();
        }
        catch (NetworkInformationException)
        {
            m_IsReachable = false;
        }
        finally
        {
            Volatile.Write(ref m_Polling, 0);
        }
    }

    /// <summary>An interface that is up, is not loopback or a tunnel, and has a gateway or is point to point.</summary>
    private static bool HasUsableInterface()
    {
        if (!NetworkInterface.GetIsNetworkAvailable()) return false;
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            var props = nic.GetIPProperties();
            if (props.GatewayAddresses.Count > 0 || nic.NetworkInterfaceType == NetworkInterfaceType.Ppp) return true;
        }
        return false;
    }

    public void Dispose() => m_Timer.Dispose();
}
