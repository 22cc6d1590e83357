using System.Globalization;
using System.Net.NetworkInformation;

namespace Gearfist.Platform.Services;

/// <summary>
/// What the game asks of the device: today's date, the culture dates are written in, and network reachability.
/// Each has an override so that tests can set the day or cut the network.
/// </summary>
public sealed class Device
{
    /// <summary>When set, the date <see cref="Today"/> reports instead of the clock's.</summary>
    public DateTime? TodayOverride { get; set; }

    /// <summary>Today's date at midnight.</summary>
    public DateTime Today => (TodayOverride ?? DateTime.Today).Date;

    /// <summary>The culture dates are written and read in; the user's own unless set.</summary>
    public CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;

    /// <summary>When set, what <see cref="Reachability"/> reports instead of the operating system.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>How old the last answer of the operating system may be before it is asked again.</summary>
    public const int RefreshMilliseconds = 5_000;

    private int known = -1;
    private long knownAt;
    private int refreshing;

    /// <summary>The network reachability, as the operating system last reported it. Asking the system costs about a
    /// millisecond and some 70 KB (tens of milliseconds the first time), so the answer is kept and renewed in the
    /// background once it is older than <see cref="RefreshMilliseconds"/>; only the very first answer is waited for.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            if (ReachabilityOverride is { } forced)
                return forced;
            var cached = Volatile.Read(ref known);
            if (cached < 0)
                return Store(FromOperatingSystem());
            RefreshInBackground();
            return (NetworkReachability)cached;
        }
    }

    /// <summary>
    /// Asks the operating system once on a worker thread, before any device exists, so that the first answer a device
    /// waits for later comes quickly: the first question of a process loads the network code and takes some
    /// milliseconds, and a window's run asks it on the frame thread as it starts (its recording keeps the answer).
    /// </summary>
    public static void PrepareReachability() => ThreadPool.UnsafeQueueUserWorkItem(_ => FromOperatingSystem(), null);

    /// <summary>Asks the operating system on a worker thread unless the last answer is recent or a question is
    /// already out; services that will need the answer soon call it ahead.</summary>
    public void RefreshInBackground()
    {
        if (Volatile.Read(ref known) >= 0 && Environment.TickCount64 - Volatile.Read(ref knownAt) < RefreshMilliseconds)
            return;
        if (Interlocked.Exchange(ref refreshing, 1) == 1)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                Store(FromOperatingSystem());
            }
            finally
            {
                Volatile.Write(ref refreshing, 0);
            }
        }, null);
    }

    private NetworkReachability Store(NetworkReachability reachability)
    {
        Volatile.Write(ref knownAt, Environment.TickCount64);
        Volatile.Write(ref known, (int)reachability);
        return reachability;
    }

    private static NetworkReachability FromOperatingSystem()
    {
        try
        {
            var best = NetworkReachability.NotReachable;
            foreach (var adapter in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (adapter.OperationalStatus != OperationalStatus.Up)
                    continue;
                switch (adapter.NetworkInterfaceType)
                {
                    case NetworkInterfaceType.Loopback:
                    case NetworkInterfaceType.Tunnel:
                        continue;
                    case NetworkInterfaceType.Ppp:
                    case NetworkInterfaceType.Wwanpp:
                    case NetworkInterfaceType.Wwanpp2:
                        if (best == NetworkReachability.NotReachable)
                            best = NetworkReachability.ViaCarrierData;
                        break;
                    default:
                        best = NetworkReachability.ViaLocalArea;
                        break;
                }
            }
            return best;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
