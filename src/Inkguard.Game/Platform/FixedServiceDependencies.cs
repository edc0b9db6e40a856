namespace Inkguard.Game.Platform;

/// <summary>
/// A dependency check whose answer is chosen by hand (tests, tools). It answers on a worker thread when
/// <see cref="Release"/> is called, or at once when made with <c>answerAtOnce</c>.
/// </summary>
public sealed class FixedServiceDependencies : IServiceDependencies
{
    private readonly DependencyStatus status;
    private readonly TaskCompletionSource<DependencyStatus> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public FixedServiceDependencies(DependencyStatus status, bool answerAtOnce = true)
    {
        this.status = status;
        if (answerAtOnce) Release();
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => answer.Task;

    /// <summary>Completes the check; continuations run on the thread pool.</summary>
    public void Release() => answer.TrySetResult(status);
}
