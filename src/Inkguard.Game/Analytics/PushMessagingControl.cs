/*
 * Waits for the platform's dependency check, then subscribes to the push service and polls for the
 * registration token, which goes to the attribution service. Start posts the check's outcome back
 * to the main thread, where OnDependenciesChecked subscribes and starts TokenRoutine. OnDestroy
 * undoes the subscription.
 */
using System.Collections;
using Inkguard.Engine.Core;
using Inkguard.Engine.Routines;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Analytics;

/// <summary>
/// Registers for push messages once the service SDK's dependencies are in place, and hands the registration
/// token to the attribution service. Tokens are never written to the log.
/// </summary>
public sealed class PushMessagingControl : Behaviour
{
    /// <summary>
    /// The very instance the handlers were added to, so that OnDestroy removes them from that one;
    /// null until the check succeeds, which tells OnDestroy there is nothing to undo.
    /// </summary>
    private IPushMessagingService? subscribed;

    public override void Start()
    {
        var mainThread = Runtime.Current.MainThread;
        // The continuation starts a routine, so it must come back to the main thread.
        PlatformServices.Dependencies.CheckAndFixDependenciesAsync().ContinueWith(
            check => mainThread.Post(() => OnDependenciesChecked(check)),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        // The check can finish after this behaviour is gone; subscribing then would leave handlers
        // that nothing removes, as OnDestroy has already run.
        if (!IsAlive) return;
        // Result throws on a faulted or cancelled task, so both are treated as UnavailableOther.
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Debug.LogError("Could not resolve all push messaging SDK dependencies: " + status);
            return;
        }
        subscribed = PlatformServices.PushMessaging;
        subscribed.TokenReceived += OnTokenReceived;
        subscribed.MessageReceived += OnMessageReceived;
        StartCoroutine(TokenRoutine(subscribed));
        Debug.Log("Push messaging is ready");
    }

    private static IEnumerator TokenRoutine(IPushMessagingService service)
    {
        var request = service.GetTokenAsync();
        while (!request.IsCompleted) yield return WaitForEndOfFrame.Instance;
        // Covers failure and cancellation alike; a cancelled task has no Exception, hence the
        // fallback text.
        if (!request.IsCompletedSuccessfully)
        {
            Debug.LogWarning("Push messaging: no registration token (" + (request.Exception?.GetBaseException().Message ?? "cancelled") + ")");
            yield break;
        }
        PlatformServices.Attribution.SetPushToken(request.Result);
        Debug.Log("Push messaging: registration token obtained");
    }

    private static void OnTokenReceived(string token) => Debug.Log("Push messaging: received a registration token");

    private static void OnMessageReceived(PushMessage message) => Debug.Log("Received a new message from: " + message.from);

    public override void OnDestroy()
    {
        if (subscribed is null) return;
        subscribed.TokenReceived -= OnTokenReceived;
        subscribed.MessageReceived -= OnMessageReceived;
        subscribed = null;
    }
}
