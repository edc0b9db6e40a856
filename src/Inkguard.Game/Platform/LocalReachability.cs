using System.Globalization;
using System.Net.NetworkInformation;

namespace Inkguard.Game.Platform;

/// <summary>
/// Reachability as the operating system reports it: any usable network interface (up, neither loopback nor a
/// tunnel) counts as a local network. On Linux the interfaces are read from <see cref="LinuxInterfaceFolder"/>
/// directly, the same files the framework reads, because its NetworkInformation assembly and what it pulls in
/// stay resident (about 0.7 MB) for this one question.
/// </summary>
public sealed class LocalReachability : IReachability
{
    public const string LinuxInterfaceFolder = "/sys/class/net";

    // ARPHRD_LOOPBACK, and the tunnels the framework names Tunnel: ARPHRD_TUNNEL, TUNNEL6, SIT, IPGRE.
    private static readonly int[] NotUsableTypes = { 772, 768, 769, 776, 778 };

    private readonly string? interfaceFolder;

    public LocalReachability() : this(OperatingSystem.IsLinux() && Directory.Exists(LinuxInterfaceFolder) ? LinuxInterfaceFolder : null)
    {
    }

    /// <summary>Reads Linux interfaces from <paramref name="interfaceFolder"/>; null asks the framework instead.</summary>
    public LocalReachability(string? interfaceFolder) => this.interfaceFolder = interfaceFolder;

    public NetworkReachability internetReachability =>
        (interfaceFolder is null ? FrameworkSeesNetwork() : AnyUsableInterface(interfaceFolder))
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable;

    private static bool AnyUsableInterface(string folder)
    {
        try
        {
            foreach (string device in Directory.EnumerateDirectories(folder))
            {
                if (ReadLine(device, "operstate") != "up") continue;
                if (int.TryParse(ReadLine(device, "type"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int type) &&
                    Array.IndexOf(NotUsableTypes, type) >= 0) continue;
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return false;
    }

    private static string? ReadLine(string device, string file)
    {
        try
        {
            return File.ReadAllText(Path.Combine(device, file)).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool FrameworkSeesNetwork()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
