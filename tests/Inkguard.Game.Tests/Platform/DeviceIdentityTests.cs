/*
 * Checks the life of the install id through the static DeviceIdentity, with a GameWorld giving
 * each test its own preferences file.
 */
using Inkguard.Engine.Storage;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Tests.Platform;

public sealed class DeviceIdentityTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_install_id_is_random_kept_on_disk_at_once_and_the_same_after_a_restart()
    {
        string id = DeviceIdentity.deviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        // A second store on the same file sees just what has reached the disk, so no separate save
        // can be needed.
        Assert.Equal(id, new PreferencesStore(world.PrefsPath).GetString(DeviceIdentity.StoreKey));
        world.StartApp();
        Assert.Equal(id, DeviceIdentity.deviceUniqueIdentifier);
    }

    [Fact]
    public void Another_install_gets_another_id_and_a_damaged_stored_id_is_replaced()
    {
        string first = DeviceIdentity.deviceUniqueIdentifier;
        // The new world becomes the current one, so the same static property now answers from
        // other preferences.
        using var other = new GameWorld();
        Assert.NotEqual(first, DeviceIdentity.deviceUniqueIdentifier);

        // Not 32 lowercase hex digits, so it must not be handed out as the id.
        PlayerPrefs.SetString(DeviceIdentity.StoreKey, "../../etc");
        Assert.Matches("^[0-9a-f]{32}$", DeviceIdentity.deviceUniqueIdentifier);
    }
}
