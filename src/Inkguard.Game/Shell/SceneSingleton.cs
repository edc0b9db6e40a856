using Inkguard.Engine.Core;

namespace Inkguard.Game.Shell;

/// <summary>
/// A scene-wide manager reached through <see cref="Instance"/>. The first instance wins: a copy
/// that a later scene brings along destroys its own scene object, and the survivor keeps its state.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    protected static T? instance;

    /// <summary>Whether the instance's scene object survives scene loads.</summary>
    public bool dontDestroyOnLoad = true;

    /// <summary>Set on a newcomer that found another instance registered and is being destroyed.</summary>
    protected bool isDuplicateIntance;

    static SceneSingleton() => Runtime.RegisterStaticReset(() => instance = null);

    public static T Instance
    {
        get
        {
            if (EngineObject.Alive(instance)) return instance!;
            instance = EngineObject.FindObjectOfType<T>();
            if (!EngineObject.Alive(instance))
            {
                var go = new GameObject(typeof(T).Name);
                instance = go.AddComponent<T>();
            }
            if (instance!.dontDestroyOnLoad) EngineObject.DontDestroyOnLoad(instance.gameObject);
            return instance;
        }
    }

    /// <summary>True when an instance is registered and alive; never searches, never creates.</summary>
    public static bool IsInstanceExisting => EngineObject.Alive(instance);

    public override void Awake()
    {
        if (EngineObject.Alive(instance))
        {
            if (ReferenceEquals(instance, this)) return;
            isDuplicateIntance = true;
            Destroy(gameObject);
            return;
        }
        instance = (T)this;
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
    }
}
