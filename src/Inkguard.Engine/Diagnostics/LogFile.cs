using System.Text;
using Inkguard.Engine.Storage;

namespace Inkguard.Engine.Diagnostics;

/// <summary>
/// Appends lines to game.log in a folder, rolling it to game.log.1 when it would pass the size cap.
/// Any file error, or a link where game.log should be, switches the file off for that folder; callers keep their stderr copy.
/// Not thread-safe: <see cref="Debug"/> serialises calls.
/// </summary>
internal sealed class LogFile
{
    public const string FileName = "game.log";
    public const string RolledSuffix = ".1";

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    string? folder;
    string? filePath;
    StreamWriter? writer;
    long lengthBytes;
    string? failedFolder;

    public long CapBytes { get; set; } = 1024 * 1024;

    /// <summary>Writes one complete line (including its newline). Returns a failure note the first time the file gives up, else null.</summary>
    public string? Write(string? targetFolder, ReadOnlySpan<char> line) => Write(targetFolder, line, out _);

    /// <param name="refusedLink">Set when the failure is a link standing where game.log should be.</param>
    public string? Write(string? targetFolder, ReadOnlySpan<char> line, out bool refusedLink)
    {
        refusedLink = false;
        if (targetFolder is null)
            return null; // no data folder: stderr and the sinks only
        if (!string.Equals(targetFolder, folder, StringComparison.Ordinal))
        {
            Close();
            folder = targetFolder;
        }
        if (string.Equals(targetFolder, failedFolder, StringComparison.Ordinal))
            return null;

        try
        {
            if (writer is null)
                Open(targetFolder);
            int lineBytes = Utf8NoBom.GetByteCount(line);
            if (lengthBytes > 0 && lengthBytes + lineBytes > CapBytes)
                Roll();
            writer!.Write(line);
            writer.Flush();
            lengthBytes += lineBytes;
            return null;
        }
        catch (LinkRefusedException exception)
        {
            refusedLink = true;
            Close();
            failedFolder = targetFolder;
            return $"game.log disabled: {exception.Message}";
        }
        catch (Exception exception)
        {
            // Disk full, read-only folder, a file where the folder should be: stop trying here, never throw.
            Close();
            failedFolder = targetFolder;
            return $"game.log disabled ({System.IO.Path.Combine(targetFolder, FileName)}): {exception.Message}";
        }
    }

    public void Close()
    {
        StreamWriter? open = writer;
        writer = null;
        filePath = null;
        lengthBytes = 0;
        if (open is null)
            return;
        try
        {
            open.Dispose();
        }
        catch (Exception)
        {
            // Losing the tail of the log is better than failing the caller.
        }
    }

    void Open(string targetFolder)
    {
        PrivateFiles.CreatePrivateFolder(targetFolder);
        filePath = System.IO.Path.Combine(targetFolder, FileName);
        FileStream stream = PrivateFiles.OpenAppend(filePath);
        writer = new StreamWriter(stream, Utf8NoBom);
        lengthBytes = stream.Length;
    }

    void Roll()
    {
        string path = filePath!;
        writer!.Dispose();
        writer = null;
        File.Move(path, path + RolledSuffix, overwrite: true);
        Open(folder!);
    }
}
