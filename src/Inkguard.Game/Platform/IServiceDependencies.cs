namespace Inkguard.Game.Platform;

/// <summary>
/// The dependency check of the analytics / remote-configuration / push-messaging SDK family. The task may
/// complete on a worker thread; callers marshal what needs the main thread themselves.
/// </summary>
public interface IServiceDependencies
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
}
