using System.Globalization;
using Inkguard.Engine.Diagnostics;

namespace Inkguard.Engine.Storage;

/// <summary>
/// Integers, floats and texts by key, kept in one JSON file (normally prefs.json in <see cref="DataFolder"/>).
/// Values are read once, when the store is made; nothing is written until <see cref="Save"/>.
/// <para>Loading: prefs.json if it reads; otherwise an unreadable prefs.json is moved aside to
/// prefs.json.corrupt-&lt;UTC time&gt; (never overwritten, never deleted) with a warning, and the store falls back to
/// the newest prefs.json.tmp… (a save that stopped before its last rename, used only when it reads with no fault)
/// and then to prefs.json.bak (the copy before the last save). A single value of the wrong type is left out with
/// a warning. Only a regular file of at most <see cref="MaxFileBytes"/> is read: a link, a folder, a FIFO or a
/// larger file is unreadable like a damaged one.</para>
/// <para>A store made by <see cref="Unsaved"/> keeps its values in memory only (no data folder could be had).</para>
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";

    /// <summary>Largest file the store reads; a save is a few kilobytes, so anything near this is not one.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    readonly object gate = new();
    readonly PreferencesValues values = new();
    readonly IFileSystem files;
    readonly string? unsavedReason;
    readonly PreferencesImage image = new();
    bool failing;

    /// <summary>
    /// Whether new files of unfinished saves may be in the folder: those of an earlier run, until the first save
    /// of this one removes them, or one whose removal failed. A save looks for them only then, not every time.
    /// </summary>
    bool staleTempsPossible = true;

    /// <param name="filePath">The preferences file; its folder is created on the first save.</param>
    public PreferencesStore(string filePath) : this(filePath, OsFileSystem.Instance)
    {
    }

    /// <param name="filePath">The preferences file; its folder is created on the first save.</param>
    /// <param name="files">The file operations every load and save goes through.</param>
    public PreferencesStore(string filePath, IFileSystem files)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(files);
        this.files = files;
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    PreferencesStore(string unsavedReason, bool _)
    {
        files = OsFileSystem.Instance;
        FilePath = "";
        this.unsavedReason = unsavedReason;
        SaveProblem = unsavedReason;
        failing = true;
    }

    /// <summary>A store that keeps its values in memory only; every <see cref="Save"/> fails with <paramref name="reason"/>.</summary>
    public static PreferencesStore Unsaved(string reason) => new(reason, false);

    /// <summary>The store over prefs.json in the data folder, or an unsaved one (with an error logged) when there is no data folder.</summary>
    public static PreferencesStore OpenInDataFolder()
    {
        string? path = DataFolder.Combine(FileName);
        if (path is not null)
            return new PreferencesStore(path);
        string reason = DataFolder.Problem ?? "there is no data folder";
        Debug.LogError($"Progress will not be saved: {reason}.");
        return Unsaved(reason);
    }

    /// <summary>The preferences file; empty for an unsaved store.</summary>
    public string FilePath { get; }
    public string BackupPath => FilePath + BackupSuffix;

    /// <summary>False for a store made by <see cref="Unsaved"/>.</summary>
    public bool IsPersistent => unsavedReason is null;

    /// <summary>Why the last save did not reach the disk; null once a save has worked.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised with the reason when a save fails after one that worked (or the first save fails): once per run of failures.</summary>
    public event Action<string>? SaveFailed;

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
    /// <item>write the values to a new file prefs.json.tmp-&lt;random&gt; (created fresh, never through a link) and
    /// flush it to the disk;</item>
    /// <item>if prefs.json reads, rename it to prefs.json.bak (replacing the older backup); if something unreadable
    /// stands there (a damaged file, a folder, a link), move it aside to prefs.json.corrupt-&lt;UTC time&gt;;</item>
    /// <item>rename the new file to prefs.json and flush the folder, so the renames survive a power cut.</item>
    /// </list>
    /// True only once all of it is on the disk. Interrupted after 1, prefs.json is the previous save; after 2, the
    /// new file holds the new save complete and prefs.json.bak the previous one; loading handles each case. When
    /// the disk refuses (full, read-only) the new file is removed again, prefs.json stays the last good copy, the
    /// error is logged and <see cref="SaveFailed"/> raised, and false comes back; the values stay in memory for
    /// the next save.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            if (unsavedReason is not null)
                return false;
            string folder = Path.GetDirectoryName(FilePath)!;
            string? temp = null;
            try
            {
                ReadOnlySpan<byte> bytes = image.Render(values);
                files.CreateFolder(folder);
                temp = WriteNewFile(bytes);
                if (!KeepCurrentAsBackup())
                {
                    Discard(temp);
                    return Failed("prefs.json is unreadable and could not be moved out of the way");
                }
                files.Rename(temp, FilePath);
                temp = null;
                files.SyncFolder(folder);
                RemoveStaleTemps();
                failing = false;
                SaveProblem = null;
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                if (temp is not null)
                    Discard(temp);
                Debug.LogError($"Could not save preferences to {FilePath}: {exception.Message} The values stay in memory.");
                return Failed(exception.Message);
            }
        }
    }

    bool Failed(string reason)
    {
        SaveProblem = reason;
        if (failing)
            return false;
        failing = true;
        try
        {
            SaveFailed?.Invoke(reason);
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
        }
        return false;
    }

    string WriteNewFile(ReadOnlySpan<byte> image)
    {
        string temp = FilePath + TempSuffix + "-" + Guid.NewGuid().ToString("N")[..12];
        IFileWriter writer = files.CreateExclusive(temp);
        try
        {
            writer.Write(image);
            writer.Sync();
        }
        catch
        {
            writer.Dispose();
            Discard(temp);
            throw;
        }
        writer.Dispose();
        return temp;
    }

    void Discard(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            staleTempsPossible = true;
            Debug.LogWarning($"Could not remove the unfinished save {path}: {exception.Message}");
        }
    }

    /// <summary>Left-over new files of saves that never finished; the save that just worked supersedes them.</summary>
    void RemoveStaleTemps()
    {
        if (!staleTempsPossible)
            return;
        staleTempsPossible = false;
        try
        {
            foreach (string stale in PendingSaves())
                Discard(stale);
        }
        catch
        {
            staleTempsPossible = true;
            throw;
        }
    }

    IReadOnlyList<string> PendingSaves()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        var found = new List<string>();
        foreach (string path in files.Find(folder, Path.GetFileName(FilePath) + TempSuffix))
        {
            string suffix = Path.GetFileName(path)[(Path.GetFileName(FilePath).Length + TempSuffix.Length)..];
            if (suffix.Length == 0 || suffix[0] == '-')
                found.Add(path);
        }
        return found;
    }

    /// <summary>Step 2 of <see cref="Save"/>. False when an unreadable prefs.json could not be moved out of the way.</summary>
    bool KeepCurrentAsBackup()
    {
        if (!files.Exists(FilePath))
            return true;
        if (Readable(FilePath, out string? failure))
        {
            files.Rename(FilePath, BackupPath);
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

        if (NewestCleanPendingSave() is (string pendingPath, PreferencesValues pending))
        {
            Debug.LogWarning($"Preferences restored from {pendingPath}, a save that did not finish.");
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

    /// <summary>The newest unfinished save that reads with no fault at all; a torn one is passed over.</summary>
    (string, PreferencesValues)? NewestCleanPendingSave()
    {
        (string, PreferencesValues)? best = null;
        DateTime bestTime = DateTime.MinValue;
        foreach (string path in PendingSaves())
        {
            PreferencesValues? pending = TryRead(path, reportSkipped: false, out int skipped, out _);
            if (pending is null || skipped > 0)
                continue;
            DateTime written = files.LastWriteUtc(path);
            if (best is null || written > bestTime)
            {
                best = (path, pending);
                bestTime = written;
            }
        }
        return best;
    }

    /// <summary>
    /// Reads one file. Null with <paramref name="failure"/> null when it does not exist; null with a failure when it
    /// exists but cannot be used (whatever the reason: damaged, not a regular file, too large, a read error).
    /// </summary>
    PreferencesValues? TryRead(string path, bool reportSkipped, out int skippedCount, out string? failure)
    {
        skippedCount = 0;
        FileReadResult read = files.Read(path, MaxFileBytes);
        failure = read.Problem;
        if (read.Bytes is not byte[] image)
            return null;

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

    /// <summary>Whether the file exists and reads as <see cref="TryRead"/> would read it; <paramref name="failure"/> as there.</summary>
    bool Readable(string path, out string? failure)
    {
        FileReadResult read = files.Read(path, MaxFileBytes);
        failure = read.Problem;
        if (read.Bytes is not byte[] image)
            return false;
        if (PreferencesFile.IsReadable(image, out failure))
            return true;
        if (image.Length == 0)
            failure = "the file is empty";
        return false;
    }

    /// <summary>Renames an unreadable file to a fresh .corrupt-&lt;UTC time&gt; name (never replacing one). Returns the new path, or null.</summary>
    string? MoveAside(string path, string problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = path + CorruptSuffix + stamp;
        try
        {
            for (int attempt = 1; attempt <= 1000; attempt++)
            {
                string target = attempt == 1 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
                if (files.Exists(target))
                    continue;
                files.Rename(path, target);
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
}
