using System.Net.NetworkInformation;

namespace SliceStack.Engine.Platform;

/// <summary>
/// The desktop's answer to "is there internet": some interface other than loopback is up.
/// Listing the interfaces allocates, and the game asks often while offline, so the answer is kept
/// until the system reports a change of addresses or availability.
/// </summary>
public static class NetworkReachability
{
    private static volatile int s_state = -1; // -1 not known, 0 down, 1 up
    private static int s_generation;
    private static int s_watching; // 0 not yet, 1 watching, 2 the system cannot tell us

    public static bool AnyNonLoopbackUp()
    {
        var state = s_state;
        if (state >= 0) return state == 1;
        Watch();
        var generation = Volatile.Read(ref s_generation);
        var up = Probe();
        if (Volatile.Read(ref s_watching) == 1 && generation == Volatile.Read(ref s_generation)) s_state = up ? 1 : 0;
        return up;
    }

    private static void Watch()
    {
        if (Interlocked.CompareExchange(ref s_watching, 1, 0) != 0) return;
        try
        {
            NetworkChange.NetworkAddressChanged += static (_, _) => Forget();
            NetworkChange.NetworkAvailabilityChanged += static (_, _) => Forget();
        }
        catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException)
        {
            Volatile.Write(ref s_watching, 2);
        }
    }

    private static void Forget()
    {
        Interlocked.Increment(ref s_generation);
        s_state = -1;
    }

    private static bool Probe()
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
