/*
 * Passes a slider's new value to its callbacks synchronously, inside the call that changed it.
 */
namespace Inkguard.Engine.UI;

/// <summary>What a slider runs when its value changes, with the new value.</summary>
public sealed class SliderEvent
{
    private readonly ListenerList<Action<float>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<float> listener) => listeners.Add(listener);

    /// <summary>
    /// Drops one matching entry, so a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<float> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(float value)
    {
        foreach (var listener in listeners.Snapshot())
        {
            // Caught here, an exception never reaches the code that set the slider's value.
            try { listener(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
