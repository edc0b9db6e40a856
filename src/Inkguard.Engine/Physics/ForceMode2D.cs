namespace Inkguard.Engine.Physics;

public enum ForceMode2D
{
    /// <summary>A force in newtons, acting during the next physics step only.</summary>
    Force = 0,

    /// <summary>An impulse in newton-seconds: changes the velocity at once.</summary>
    Impulse = 1,
}
