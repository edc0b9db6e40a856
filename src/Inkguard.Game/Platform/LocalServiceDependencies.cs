using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;

namespace Inkguard.Game.Platform;

/// <summary>
/// The local services need one thing: a data folder they can write their event logs to. The check runs on a
/// worker thread and writes and removes a probe file; the probe goes again whatever the write did, so a full
/// or failing disk keeps no leftovers.
/// </summary>
public sealed class LocalServiceDependencies : IServiceDependencies
{
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(Check);

    private static DependencyStatus Check()
    {
        string? folder = DataFolder.Path;
        if (folder is null) return DependencyStatus.UnavailableOther;
        string probe = Path.Combine(folder, ".services-probe-" + Guid.NewGuid().ToString("N"));
        bool created = false;
        try
        {
            PrivateFiles.CreatePrivateFolder(folder);
            using (var stream = PrivateFiles.CreateExclusive(probe))
            {
                created = true;
                stream.Write("ok"u8);
            }
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
        catch (IOException)
        {
            return DependencyStatus.UnavailableOther;
        }
        finally
        {
            if (created) TryDelete(probe);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not remove the probe file {path}: {e.Message}");
        }
    }
}
