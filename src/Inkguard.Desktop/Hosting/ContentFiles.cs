namespace Inkguard.Desktop.Hosting;

/// <summary>Files shipped in the content folder beside the executable.</summary>
public static class ContentFiles
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of a content file that exists and can be read; otherwise a start-up failure naming it.</summary>
    public static string Require(string relativePath)
    {
        string path = Path.Combine(Root, relativePath);
        if (!File.Exists(path)) throw new StartupException($"missing content file {path}");
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Length == 0) throw new StartupException($"content file {path} is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot read content file {path}: {e.Message}");
        }
        return path;
    }
}
