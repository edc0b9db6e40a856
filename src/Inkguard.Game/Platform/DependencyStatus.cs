namespace Inkguard.Game.Platform;

/// <summary>Outcome of a service SDK's dependency check; only <see cref="Available"/> lets the service run.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableMissing = 1,
    UnavailablePermission = 2,
    UnavailableOther = 3,
}
