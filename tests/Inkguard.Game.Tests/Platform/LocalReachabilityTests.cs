/*
 * Tests reachability as read from a folder laid out like Linux's /sys/class/net, with one
 * subfolder per interface holding the files operstate and type. Most cases build such a folder in
 * a temp directory and pass it to the constructor, so the machine's own interfaces play no part.
 * The last test reads the real ones and compares the result with the framework's.
 */
using Inkguard.Game.Platform;

namespace Inkguard.Game.Tests.Platform;

public sealed class LocalReachabilityTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("inkguard-net-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Interfaces as "name:operstate:type" (type empty: no type file), and whether they make a network.
    [Theory]
    [InlineData("", false)]
    [InlineData("lo:unknown:772", false)]
    [InlineData("lo:up:772", false)]
    [InlineData("lo:unknown:772 eth0:up:1", true)]
    [InlineData("eth0:down:1 wlan0:dormant:1", false)]
    [InlineData("eth0:down:1 wlan0:up:1", true)]
    [InlineData("tunl0:up:768 sit0:up:776 gre0:up:778 ip6tnl0:up:769", false)]
    [InlineData("tun0:up:65534", true)]
    [InlineData("eth0:up:", true)]
    [InlineData("eth0:up\n:1", true)]
    [InlineData("eth0::1", false)]
    public void Any_interface_that_is_up_and_neither_loopback_nor_a_tunnel_is_a_network(string interfaces, bool reachable)
    {
        foreach (string entry in interfaces.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] fields = entry.Split(':');
            string device = Directory.CreateDirectory(Path.Combine(folder, fields[0])).FullName;
            // An empty field writes no file. So "eth0::1" has no operstate and does not count as
            // up, while "eth0:up:" has no type and still counts as a network.
            if (fields[1].Length > 0) File.WriteAllText(Path.Combine(device, "operstate"), fields[1]);
            // The type ends in a line break here, and one case gives operstate one too, so both
            // have to be trimmed before they are compared.
            if (fields[2].Length > 0) File.WriteAllText(Path.Combine(device, "type"), fields[2] + "\n");
        }

        var expected = reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Assert.Equal(expected, new LocalReachability(folder).internetReachability);
    }

    [Fact]
    public void A_missing_interface_folder_is_no_network()
    {
        // The folder was never created; that has to read as no network, not as an exception.
        Assert.Equal(NetworkReachability.NotReachable, new LocalReachability(Path.Combine(folder, "gone")).internetReachability);
    }
    [Fact]
    public void On_linux_the_interface_files_give_the_frameworks_answer()
    {
        // On other systems the test passes without checking anything, as the interface files are
        // Linux's.
        if (!OperatingSystem.IsLinux()) return;

        bool framework = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();

        Assert.Equal(framework, new LocalReachability().internetReachability != NetworkReachability.NotReachable);
    }
}
