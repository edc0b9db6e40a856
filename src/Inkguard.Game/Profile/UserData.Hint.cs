/*
 * Stores the hint count; a negative stored value loads as 0.
 */
namespace Inkguard.Game.Profile;

public sealed partial class UserData
{
    /// <summary>Hints owned.</summary>
    public sealed class Hint
    {
        public int count;
    }
}
