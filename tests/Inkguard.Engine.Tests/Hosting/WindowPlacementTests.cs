/*
 * Checks how a window's size, position and fullscreen flag survive a restart. Save and Load pass
 * them through a preferences file in a temporary folder, and Load falls back to the default size,
 * centred, when the stored size is unusable. FitTo then adapts a loaded placement to the monitors
 * present, and Centre works out where a centred window goes. A null x and y stand for centred
 * throughout.
 */
using Inkguard.Engine.Hosting;
using Inkguard.Engine.Storage;
using Inkguard.Testing.Files;

namespace Inkguard.Engine.Tests.Hosting;

public class WindowPlacementTests
{
    private const int W = 540, H = 960;
    /// <summary>
    /// Monitors are x, y, width, height in one shared desktop space; RightOfWide therefore starts
    /// at x 1920, where Wide ends.
    /// </summary>
    private static readonly (int, int, int, int) Wide = (0, 0, 1920, 1200);
    private static readonly (int, int, int, int) Laptop = (0, 0, 1366, 768);
    private static readonly (int, int, int, int) RightOfWide = (1920, 0, 1280, 1024);

    [Fact]
    public void The_placement_comes_back_from_the_file_written_on_quit()
    {
        using var folder = new TempDataFolder();
        string path = folder.Combine(WindowPlacement.FileName);
        var left = new WindowPlacement(800, 600, 100, -20, true);
        // Save and Load get separate stores on the same path, so the values have to travel through
        // the file and not through a shared store object.
        Assert.True(left.Save(new PreferencesStore(path)));

        Assert.Equal(left, WindowPlacement.Load(new PreferencesStore(path), W, H));

        // Saved again centred: the old position goes, it is not kept from the first save.
        Assert.True((left with { x = null, y = null, fullscreen = false }).Save(new PreferencesStore(path)));
        Assert.Equal(new WindowPlacement(800, 600, null, null, false), WindowPlacement.Load(new PreferencesStore(path), W, H));
    }

    [Theory]
    [InlineData("")]                                                                                     // no file: a first start
    [InlineData("{\"ints\":{\"window_width\":100,\"window_height\":600}}")]                                 // too small
    [InlineData("{\"ints\":{\"window_width\":800,\"window_height\":99999}}")]                               // too large
    [InlineData("{\"ints\":{\"window_width\":-800,\"window_height\":600,\"window_x\":5,\"window_y\":5}}")]  // nonsense
    [InlineData("{\"ints\":{\"window_height\":600}}")]                                                   // half a size
    [InlineData("not json at all")]                                                                       // a damaged file
    public void A_missing_or_unusable_size_opens_the_default_window_centred(string file)
    {
        using var folder = new TempDataFolder();
        string path = folder.Combine(WindowPlacement.FileName);
        if (file.Length > 0) File.WriteAllText(path, file);
        var loaded = WindowPlacement.Load(new PreferencesStore(path), W, H);
        // The size is judged as a whole: one bad or absent side discards both, and the row with a
        // stored position of 5, 5 loses that too.
        Assert.Equal(new WindowPlacement(W, H, null, null, false), loaded);
    }

    [Fact]
    public void A_size_without_a_position_keeps_the_size_and_centres()
    {
        using var folder = new TempDataFolder();
        string path = folder.Combine(WindowPlacement.FileName);
        File.WriteAllText(path, "{\"ints\":{\"window_width\":700,\"window_height\":900,\"window_x\":40}}");
        // The file holds window_x but no window_y. Half a position is dropped, so x comes back
        // null and not 40.
        Assert.Equal(new WindowPlacement(700, 900, null, null, false), WindowPlacement.Load(new PreferencesStore(path), W, H));
    }

    /// <summary>
    /// Each row gives a name, the remembered placement, the monitors and the result. On the 768
    /// high laptop the height becomes 691, nine tenths of 768 rounded down, and 388 keeps the 540
    /// to 960 shape. An 800 wide window at x -700 still shows 100 pixels and stays; at -760 it
    /// shows 40 and is centred. The 1800 by 1100 window would fit Wide but is judged by the second
    /// monitor, where it stands.
    /// </summary>
    public static TheoryData<string, WindowPlacement, (int, int, int, int)[], WindowPlacement> FitCases => new()
    {
        { "fits where it was", new(800, 600, 100, 150, false), new[] { Wide }, new(800, 600, 100, 150, false) },
        { "fullscreen is kept", new(800, 600, 100, 150, true), new[] { Wide }, new(800, 600, 100, 150, true) },
        { "too big now: the default, centred", new(1800, 1100, 10, 10, false), new[] { Laptop }, new(388, 691, null, null, false) },
        { "the default itself too tall: shrunk to fit, same shape", new(W, H, null, null, false), new[] { Laptop }, new(388, 691, null, null, false) },
        { "on a monitor that is gone: centred", new(800, 600, 2100, 100, false), new[] { Wide }, new(800, 600, null, null, false) },
        { "on the second monitor: kept", new(800, 600, 2100, 100, false), new[] { Wide, RightOfWide }, new(800, 600, 2100, 100, false) },
        { "too big for its own monitor: default", new(1800, 1100, 2000, 0, false), new[] { Wide, RightOfWide }, new(W, H, null, null, false) },
        { "mostly off the left edge but grabbable", new(800, 600, -700, 100, false), new[] { Wide }, new(800, 600, -700, 100, false) },
        { "all but a sliver off the left edge: centred", new(800, 600, -760, 100, false), new[] { Wide }, new(800, 600, null, null, false) },
        { "title bar above the screen: centred", new(800, 600, 100, -30, false), new[] { Wide }, new(800, 600, null, null, false) },
        { "no monitor known: as it was", new(800, 600, 100, 150, false), System.Array.Empty<(int, int, int, int)>(), new(800, 600, 100, 150, false) },
    };

    [Theory]
    [MemberData(nameof(FitCases))]
    public void The_placement_is_fitted_to_the_monitors_there_are_now(string name, WindowPlacement remembered, (int, int, int, int)[] monitors, WindowPlacement expected)
    {
        var fitted = remembered.FitTo(monitors, W, H);
        // The row's name goes into the message, since the placements alone don't tell which case
        // failed.
        Assert.True(expected == fitted, $"{name}: expected {expected}, got {fitted}");
    }

    [Fact]
    public void Centred_means_centred_on_that_monitor()
    {
        // Half the space left over on each axis: (1920 - 540) / 2 = 690 and (1200 - 960) / 2 =
        // 120.
        Assert.Equal((690, 120), WindowPlacement.Centre(540, 960, (0, 0, 1920, 1200)));
        // The monitor's own origin is added: 1920 + (1280 - 540) / 2 across, and (1024 - 960) / 2
        // = 32 down.
        Assert.Equal((1920 + 370, 32), WindowPlacement.Centre(540, 960, (1920, 0, 1280, 1024)));
    }
}
