using System.Text;

namespace Inkguard.Engine.Storage;

/// <summary>
/// The bytes of prefs.json (<see cref="PreferencesFile"/>), built into buffers kept from one save to the next: a
/// save, which a won level makes in its deciding frame, builds no new text or image once the buffers have grown
/// to the save's size.
/// </summary>
internal sealed class PreferencesImage
{
    readonly StringBuilder text = new(4096);
    readonly List<string> keys = new(32);
    readonly Encoder encoder = PreferencesFile.NewEncoder();
    byte[] bytes = new byte[4096];

    /// <summary>The image of <paramref name="values"/>, valid until the next call.</summary>
    public ReadOnlySpan<byte> Render(PreferencesValues values)
    {
        text.Clear();
        PreferencesFile.Write(text, values, keys);
        int most = PreferencesFile.MaxBytes(text.Length);
        if (bytes.Length < most)
            bytes = new byte[Math.Max(most, bytes.Length * 2)];
        int written = 0;
        foreach (ReadOnlyMemory<char> chunk in text.GetChunks())
            written += encoder.GetBytes(chunk.Span, bytes.AsSpan(written), flush: false);
        written += encoder.GetBytes(ReadOnlySpan<char>.Empty, bytes.AsSpan(written), flush: true);
        return bytes.AsSpan(0, written);
    }
}
