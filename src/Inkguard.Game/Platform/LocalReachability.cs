using System.Net.NetworkInformation;

namespace Inkguard.Game.Platform;

/// <summary>Reachability as the operating system reports it: any usable network interface counts as a local network.</summary>
public sealed class LocalReachability : IReachability
{
    public NetworkReachability internetReachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }
}
