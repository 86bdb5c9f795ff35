using System.Net;
using System.Net.NetworkInformation;

namespace Pawlish.Desktop;

/// <summary>
/// Whether any network is reachable: an interface other than loopback that is up and has a routable
/// address. <see cref="Override"/> fixes the answer for tests and for playing offline on purpose.
/// </summary>
public sealed class NetworkReachability
{
    /// <summary>When set, the answer; when null, the machine is asked on each read.</summary>
    public bool? Override { get; set; }

    public bool IsReachable => Override ?? AskMachine();

    static bool AskMachine()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.NetworkInterfaceType != NetworkInterfaceType.Loopback
                // Some virtual interfaces (tunnels, container links) report an unknown state while they carry traffic.
                && n.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown
                && n.GetIPProperties().UnicastAddresses.Any(a => IsRoutable(a.Address)));
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    static bool IsRoutable(IPAddress a) =>
        !IPAddress.IsLoopback(a) && !a.IsIPv6LinkLocal && !(a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork && a.GetAddressBytes() is [169, 254, ..]);
}
