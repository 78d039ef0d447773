using System.Net.NetworkInformation;

namespace SliceStack.Engine.Platform;

/// <summary>The desktop's answer to "is there internet": some interface other than loopback is up.</summary>
public static class NetworkReachability
{
    public static bool AnyNonLoopbackUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                if (nic.OperationalStatus == OperationalStatus.Up) return true;
            }
        }
        catch (NetworkInformationException) { }
        return false;
    }
}
