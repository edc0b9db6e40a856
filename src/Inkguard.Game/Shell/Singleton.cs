namespace Inkguard.Game.Shell;

/// <summary>A plain lazy singleton: made with the parameterless constructor on first use.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();
}
