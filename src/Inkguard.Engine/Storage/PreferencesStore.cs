using System.Globalization;
using Inkguard.Engine.Diagnostics;

namespace Inkguard.Engine.Storage;

/// <summary>
/// Integers, floats and texts by key, kept in one JSON file (normally prefs.json in <see cref="DataFolder"/>).
/// Values are read once, when the store is made; nothing is written until <see cref="Save"/>.
/// <para>Loading: prefs.json if it reads; otherwise an unreadable prefs.json is moved aside to
/// prefs.json.corrupt-&lt;UTC time&gt; (never overwritten, never deleted) with a warning, and the store falls back to
/// prefs.json.tmp (a save that stopped before its rename, used only when it reads with no fault) and then to
/// prefs.json.bak (the copy before the last save). A single value of the wrong type is left out with a warning.</para>
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";

    readonly object gate = new();
    readonly PreferencesValues values = new();

    /// <param name="filePath">The preferences file; its folder is created on the first save.</param>
    public PreferencesStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The store over prefs.json in the data folder.</summary>
    public static PreferencesStore OpenInDataFolder() => new(DataFolder.Combine(FileName));

    public string FilePath { get; }
    public string TempPath => FilePath + TempSuffix;
    public string BackupPath => FilePath + BackupSuffix;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.Ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            values.SetInt(key, value);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.Floats.TryGetValue(key, out float value) ? value : defaultValue;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            values.SetFloat(key, value);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.Strings.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
            values.SetString(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.HasKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            values.Delete(key);
    }

    public void DeleteAll()
    {
        lock (gate)
            values.Clear();
    }

    /// <summary>
    /// Writes every value to disk, so that at each instant a complete copy of the last good save exists:
    /// <list type="number">
    /// <item>write the values to prefs.json.tmp and flush it to the disk (FileStream.Flush(true));</item>
    /// <item>if prefs.json exists and reads, rename it to prefs.json.bak (replacing the older backup); if it exists but
    /// does not read, move it aside to prefs.json.corrupt-&lt;UTC time&gt; and keep the backup as it is;</item>
    /// <item>rename prefs.json.tmp to prefs.json.</item>
    /// </list>
    /// Interrupted after 1, prefs.json is the previous save; after 2, prefs.json.tmp holds the new save complete and
    /// prefs.json.bak the previous one; loading handles each case. Returns false, logging the error, when the disk
    /// refuses (full, read-only); the values stay in memory for a later try.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            try
            {
                byte[] image = PreferencesFile.Serialize(values);
                string? folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                    Directory.CreateDirectory(folder);

                WriteDurably(TempPath, image);
                if (!KeepCurrentAsBackup())
                    return false;
                File.Move(TempPath, FilePath, overwrite: true);
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"Could not save preferences to {FilePath}: {exception.Message} The values stay in memory.");
                return false;
            }
        }
    }

    /// <summary>Step 2 of <see cref="Save"/>. False when an unreadable prefs.json could not be moved out of the way.</summary>
    bool KeepCurrentAsBackup()
    {
        if (!File.Exists(FilePath))
            return true;
        if (TryRead(FilePath, reportSkipped: false, out _, out string? failure) is not null)
        {
            File.Move(FilePath, BackupPath, overwrite: true);
            return true;
        }
        if (failure is null)
            return true; // vanished meanwhile
        string? aside = MoveAside(FilePath, failure);
        if (aside is null)
        {
            Debug.LogError($"Did not save preferences: {FilePath} is unreadable ({failure}) and could not be moved aside, so it was left untouched.");
            return false;
        }
        return true;
    }

    void Load()
    {
        PreferencesValues? loaded = TryRead(FilePath, reportSkipped: true, out _, out string? mainFailure);
        if (loaded is not null)
        {
            values.ReplaceWith(loaded);
            return;
        }
        if (mainFailure is not null)
            MoveAside(FilePath, mainFailure);

        PreferencesValues? pending = TryRead(TempPath, reportSkipped: false, out int pendingSkipped, out _);
        if (pending is not null && pendingSkipped == 0)
        {
            Debug.LogWarning($"Preferences restored from {TempPath}, a save that did not finish.");
            values.ReplaceWith(pending);
            return;
        }

        PreferencesValues? backup = TryRead(BackupPath, reportSkipped: true, out _, out string? backupFailure);
        if (backup is not null)
        {
            Debug.LogWarning($"Preferences restored from the backup {BackupPath}.");
            values.ReplaceWith(backup);
            return;
        }
        if (backupFailure is not null)
            MoveAside(BackupPath, backupFailure);
        if (mainFailure is not null || backupFailure is not null)
            Debug.LogWarning($"No readable copy of the preferences is left; starting with empty preferences ({FilePath}).");
    }

    /// <summary>
    /// Reads one file. Null with <paramref name="failure"/> null when it does not exist; null with a failure when it
    /// exists but cannot be used.
    /// </summary>
    static PreferencesValues? TryRead(string path, bool reportSkipped, out int skippedCount, out string? failure)
    {
        skippedCount = 0;
        failure = null;
        byte[] image;
        try
        {
            image = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failure = "could not read it: " + exception.Message;
            return null;
        }

        var skipped = new List<string>();
        PreferencesValues? parsed = PreferencesFile.TryParse(image, skipped, out failure);
        if (image.Length == 0)
            failure = "the file is empty";
        skippedCount = skipped.Count;
        if (parsed is not null && reportSkipped)
        {
            foreach (string value in skipped)
                Debug.LogWarning($"Preferences file {path}: left out {value}.");
        }
        return parsed;
    }

    /// <summary>Renames an unreadable file to a fresh .corrupt-&lt;UTC time&gt; name (never replacing one). Returns the new path, or null.</summary>
    static string? MoveAside(string path, string problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = path + CorruptSuffix + stamp;
        try
        {
            for (int attempt = 1; attempt <= 1000; attempt++)
            {
                string target = attempt == 1 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
                if (File.Exists(target))
                    continue;
                try
                {
                    File.Move(path, target, overwrite: false);
                }
                catch (IOException) when (File.Exists(target) && File.Exists(path))
                {
                    continue; // taken meanwhile
                }
                Debug.LogWarning($"Preferences file {path} is unreadable ({problem}); moved it to {target}.");
                return target;
            }
            Debug.LogError($"Preferences file {path} is unreadable ({problem}) and every aside name for it is taken; left it in place.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences file {path} is unreadable ({problem}) and could not be moved aside: {exception.Message}");
        }
        return null;
    }

    static void WriteDurably(string path, byte[] image)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(image);
        stream.Flush(flushToDisk: true);
    }
}
