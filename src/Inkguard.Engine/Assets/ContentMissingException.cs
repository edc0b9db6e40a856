namespace Inkguard.Engine.Assets;

/// <summary>A game content file or the content folder is missing or cannot be read. The message names it, fit to print as is.</summary>
public sealed class ContentMissingException : Exception
{
    public ContentMissingException(string message, string path, Exception? inner = null)
        : base(message, inner)
    {
        FilePath = path;
    }

    /// <summary>The file or folder that is missing or unreadable.</summary>
    public string FilePath { get; }
}
