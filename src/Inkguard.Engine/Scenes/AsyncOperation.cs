namespace Inkguard.Engine.Scenes;

/// <summary>A scene load in progress; done on a later frame than the request.</summary>
public sealed class AsyncOperation
{
    public bool isDone { get; private set; }
    public float progress => isDone ? 1f : 0f;
    public string sceneName { get; }

    public event Action<AsyncOperation>? completed;

    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    internal void Complete()
    {
        isDone = true;
        completed?.Invoke(this);
    }
}
