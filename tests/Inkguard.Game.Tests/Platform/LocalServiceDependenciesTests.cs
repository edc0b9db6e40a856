/*
 * Tests that the service check reports Available while it can write to the data folder, and
 * another status when it cannot.
 */
using Inkguard.Engine.Diagnostics;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Tests.Platform;

public sealed class LocalServiceDependenciesTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public async Task The_services_are_available_when_the_data_folder_can_be_written_and_not_otherwise()
    {
        var check = new LocalServiceDependencies();
        Assert.Equal(DependencyStatus.Available, await check.CheckAndFixDependenciesAsync());
        // The check tries a real write, so its probe file must be gone afterwards.
        Assert.Empty(Directory.GetFiles(world.folder, ".services-probe-*"));

        string blocked = Path.Combine(world.folder, "not-a-folder");
        File.WriteAllText(blocked, "");
        // A file at the folder's path blocks writing whatever rights the user has.
        DataFolder.Override(blocked);
        Assert.NotEqual(DependencyStatus.Available, await check.CheckAndFixDependenciesAsync());
        DataFolder.Override(world.folder);
    }
}
