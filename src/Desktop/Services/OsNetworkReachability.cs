using System.Net.NetworkInformation;

namespace Skyrail.Desktop.Services;

/// <summary>The operating system's answer: some network interface other than loopback is up.</summary>
public sealed class OsNetworkReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return true; }
        }
    }
}
