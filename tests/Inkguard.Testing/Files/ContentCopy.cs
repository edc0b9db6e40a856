using Inkguard.Engine.Assets;

namespace Inkguard.Testing.Files;

/// <summary>
/// A throwaway copy of the shipped content folder that the game reads instead while it lives, so a test can
/// break one file without touching the real content.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    public readonly string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "inkguard-content-" + Guid.NewGuid().ToString("N"));

    public ContentCopy()
    {
        CopyFolder(ContentFolder.Path, path);
        ContentFolder.Override(path);
    }

    public void Dispose()
    {
        ContentFolder.Override(null);
        Directory.Delete(path, recursive: true);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)));
        foreach (string folder in Directory.GetDirectories(from)) CopyFolder(folder, System.IO.Path.Combine(to, System.IO.Path.GetFileName(folder)));
    }
}
