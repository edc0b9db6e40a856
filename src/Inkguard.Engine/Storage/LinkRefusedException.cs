namespace Inkguard.Engine.Storage;

/// <summary>A link stands where the game would write its own file; writing through it could change any file the player owns.</summary>
public sealed class LinkRefusedException(string path)
    : IOException($"{path} is a link, not a file of the game's own; it was not written through")
{
}
