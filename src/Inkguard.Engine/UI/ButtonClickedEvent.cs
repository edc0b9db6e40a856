/*
 * Keeps parameterless callbacks in a ListenerList and, on Invoke, calls those in the list's
 * Snapshot one after another.
 */
namespace Inkguard.Engine.UI;

/// <summary>What a button runs when clicked: listeners in the order added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot())
        {
            // Caught per listener, so one that throws is logged and the rest still run.
            try { listener(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
