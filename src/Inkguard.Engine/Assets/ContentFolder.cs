namespace Inkguard.Engine.Assets;

/// <summary>
/// The game's content/ folder (levels, level table, catalogues, fonts). Found, in order: <see cref="Override"/>;
/// the INKGUARD_CONTENT_DIR folder; content/ next to the executable; the nearest content/ holding levels/ or
/// level-table.json, walking up from the working folder and then from the executable's folder.
/// Paths given to the readers are relative to content/, with '/' or the system separator, and may not leave it.
/// </summary>
public static class ContentFolder
{
    public const string EnvironmentVariable = "INKGUARD_CONTENT_DIR";
    public const string FolderName = "content";

    static readonly string[] Markers = ["levels", "level-table.json"];

    static volatile string? overridden;
    static volatile string? resolved;

    /// <summary>Absolute path of the content folder. Throws <see cref="ContentMissingException"/> when there is none.</summary>
    public static string Path => overridden ?? (resolved ??= Resolve());

    /// <summary>Uses <paramref name="path"/> as the content folder (tests, tools); null searches again.</summary>
    public static void Override(string? path)
    {
        overridden = path is null ? null : System.IO.Path.GetFullPath(path);
        resolved = null;
    }

    /// <summary>Full path of a file under content/; throws <see cref="ArgumentException"/> for a path that is rooted or climbs out.</summary>
    public static string GetFullPath(string relativePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(relativePath);
        if (System.IO.Path.IsPathRooted(relativePath))
            throw new ArgumentException($"Content path \"{relativePath}\" must be relative to the content folder.", nameof(relativePath));
        string root = Path;
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, relativePath));
        string rootWithSeparator = System.IO.Path.EndsInDirectorySeparator(root) ? root : root + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new ArgumentException($"Content path \"{relativePath}\" points outside the content folder.", nameof(relativePath));
        return full;
    }

    public static bool Exists(string relativePath) => File.Exists(GetFullPath(relativePath));

    /// <summary>The text of a content file (UTF-8). Throws <see cref="ContentMissingException"/> naming the file when it is missing or unreadable.</summary>
    public static string ReadAllText(string relativePath)
    {
        string full = GetFullPath(relativePath);
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw Missing(full, exception);
        }
    }

    public static byte[] ReadAllBytes(string relativePath)
    {
        string full = GetFullPath(relativePath);
        try
        {
            return File.ReadAllBytes(full);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw Missing(full, exception);
        }
    }

    /// <summary>Full path of a content file that must exist (fonts and the like handed to the back end by path).</summary>
    public static string RequireFile(string relativePath)
    {
        string full = GetFullPath(relativePath);
        if (!File.Exists(full))
            throw new ContentMissingException($"Missing game content file: {full}", full);
        return full;
    }

    /// <summary>Like <see cref="GetFiles"/>, but folders whose names match are listed too (a folder where a file belongs is then noticed, not skipped).</summary>
    public static string[] GetEntries(string relativeFolder, string searchPattern) =>
        List(relativeFolder, searchPattern, Directory.GetFileSystemEntries);

    /// <summary>Files directly in a content subfolder matching <paramref name="searchPattern"/>, as content-relative paths with '/', in natural order.</summary>
    public static string[] GetFiles(string relativeFolder, string searchPattern) =>
        List(relativeFolder, searchPattern, Directory.GetFiles);

    private static string[] List(string relativeFolder, string searchPattern, Func<string, string, SearchOption, string[]> list)
    {
        string full = relativeFolder.Length == 0 ? Path : GetFullPath(relativeFolder);
        string[] found;
        try
        {
            found = list(full, searchPattern, SearchOption.TopDirectoryOnly);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw Missing(full, exception);
        }

        string root = Path;
        for (int i = 0; i < found.Length; i++)
            found[i] = System.IO.Path.GetRelativePath(root, found[i]).Replace(System.IO.Path.DirectorySeparatorChar, '/');
        Array.Sort(found, NaturalOrderComparer.Instance);
        return found;
    }

    static ContentMissingException Missing(string full, Exception exception) =>
        exception is FileNotFoundException or DirectoryNotFoundException
            ? new ContentMissingException($"Missing game content file: {full}", full, exception)
            : new ContentMissingException($"Cannot read game content file {full}: {exception.Message}", full, exception);

    static string Resolve()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            string chosen = System.IO.Path.GetFullPath(fromEnvironment);
            if (!Directory.Exists(chosen))
                throw new ContentMissingException($"Game content folder not found: {chosen} (from {EnvironmentVariable}).", chosen);
            return chosen;
        }

        string besideExecutable = System.IO.Path.Combine(AppContext.BaseDirectory, FolderName);
        if (Directory.Exists(besideExecutable))
            return System.IO.Path.GetFullPath(besideExecutable);

        string? found = FindUpwards(Environment.CurrentDirectory) ?? FindUpwards(AppContext.BaseDirectory);
        if (found is not null)
            return found;
        throw new ContentMissingException(
            $"Game content folder not found: no {FolderName}/ next to {AppContext.BaseDirectory} or above {Environment.CurrentDirectory}; set {EnvironmentVariable}.",
            besideExecutable);
    }

    /// <summary>The nearest content/ with a marker in <paramref name="start"/> or a folder above it.</summary>
    internal static string? FindUpwards(string start)
    {
        for (DirectoryInfo? folder = new(start); folder is not null; folder = folder.Parent)
        {
            string candidate = System.IO.Path.Combine(folder.FullName, FolderName);
            foreach (string marker in Markers)
            {
                if (Directory.Exists(System.IO.Path.Combine(candidate, marker)) || File.Exists(System.IO.Path.Combine(candidate, marker)))
                    return candidate;
            }
        }
        return null;
    }
}
