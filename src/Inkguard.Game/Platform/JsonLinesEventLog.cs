using System.Globalization;
using System.Text;
using System.Text.Json;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;

namespace Inkguard.Game.Platform;

/// <summary>
/// An append-only JSON-lines file in the data folder, one object per line:
/// <c>{"time":"2025-03-01T12:00:00.000Z","name":"level_status","parameters":{"action_name":"_start"}}</c>.
/// Each line is appended and flushed on its own, so a crash loses at most the line being written. Past
/// <see cref="CapBytes"/> the file rolls over to "name.1" so it cannot fill the disk. A link where the file
/// should be is refused (logged once), never written through.
/// </summary>
public sealed class JsonLinesEventLog : IEventLog
{
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private readonly string fileName;
    private readonly object gate = new();
    private bool warned;

    public JsonLinesEventLog(string fileName)
    {
        if (fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileName.Contains(Path.DirectorySeparatorChar))
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        this.fileName = fileName;
    }

    public long CapBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>Where the log is written; follows the data folder, so a test override takes effect at once.</summary>
    public string? FilePath => DataFolder.Combine(fileName);

    public void Append(EventLogEntry entry)
    {
        byte[] line = Encode(entry);
        lock (gate)
        {
            try
            {
                string? path = FilePath;
                if (path is null) return; // no data folder: the game plays without keeping anything
                PrivateFiles.CreatePrivateFolder(Path.GetDirectoryName(path)!);
                RollIfFull(path);
                using FileStream stream = PrivateFiles.OpenAppend(path);
                stream.Write(line);
                stream.Flush(flushToDisk: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (warned) return;
                warned = true;
                Debug.LogWarning($"Event log {fileName} cannot be written ({e.Message}); its events are dropped.");
            }
        }
    }

    public static byte[] Encode(EventLogEntry entry)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", entry.time.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture));
            json.WriteString("name", entry.name);
            json.WriteStartObject("parameters");
            foreach (var p in entry.parameters)
            {
                if (!p.IsNumber) json.WriteString(p.name, p.text);
                else if (double.IsFinite(p.number)) json.WriteNumber(p.name, p.number);
                else json.WriteString(p.name, p.ValueText);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void RollIfFull(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length < CapBytes) return;
        File.Move(path, path + ".1", overwrite: true);
    }

    public override string ToString() => "JSON lines " + fileName;
}
