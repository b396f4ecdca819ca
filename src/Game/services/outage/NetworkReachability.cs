using System.Net.NetworkInformation;

namespace Game.Services;

/// <summary>
/// The operating system's view of the network, asked on a thread-pool timer so a slow query never holds up a frame;
/// the frame loop only reads a volatile flag. Starts out reachable until the first poll. The system's own change
/// notices (a link or an address going or coming) ask again at once; between them a slow poll catches anything
/// they miss (a query reads the whole interface list, some 70 KB of garbage each time).
/// </summary>
public sealed class NetworkReachability : INetworkReachability, IDisposable
{
    public const int POLL_INTERVAL_MS = 5000;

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
        try
        {
            NetworkChange.NetworkAddressChanged += OnChanged;
            NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            // No change notices here: the slow poll alone keeps the flag.
        }
    }

    private void OnChanged(object? sender, EventArgs e) => m_Timer.Change(0, POLL_INTERVAL_MS);

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => m_Timer.Change(0, POLL_INTERVAL_MS);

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
        // (GetIsNetworkAvailable would read the same list once more for a weaker answer.)
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            var props = nic.GetIPProperties();
            if (props.GatewayAddresses.Count > 0 || nic.NetworkInterfaceType == NetworkInterfaceType.Ppp) return true;
        }
        return false;
    }

    public void Dispose()
    {
        NetworkChange.NetworkAddressChanged -= OnChanged;
        NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        m_Timer.Dispose();
    }
}
