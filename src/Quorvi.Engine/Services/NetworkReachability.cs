using System.Net.NetworkInformation;

namespace Quorvi.Engine.Services;

/// <summary>
/// On a desktop the internet counts as reachable while any network interface other than loopback is up;
/// a machine with its cable out and its wireless off plays no match.
/// </summary>
public static class NetworkReachability
{
    public static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (nic.OperationalStatus == OperationalStatus.Up) return true;
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
