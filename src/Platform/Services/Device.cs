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

    /// <summary>The network reachability now. Asks the operating system each time: meant for the odd event, not
    /// for every frame.</summary>
    public NetworkReachability Reachability => ReachabilityOverride ?? FromOperatingSystem();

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
