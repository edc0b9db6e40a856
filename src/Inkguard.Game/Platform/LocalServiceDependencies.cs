using Inkguard.Engine.Diagnostics;

namespace Inkguard.Game.Platform;

/// <summary>
/// The local services need one thing: a data folder they can write their event logs to. The check runs on a
/// worker thread, creates the folder if needed and writes and removes a probe file.
/// </summary>
public sealed class LocalServiceDependencies : IServiceDependencies
{
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(Check);

    private static DependencyStatus Check()
    {
        try
        {
            Directory.CreateDirectory(DataFolder.Path);
            string probe = DataFolder.Combine(".services-probe-" + Guid.NewGuid().ToString("N"));
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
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
    }
}
