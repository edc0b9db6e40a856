/*
 * Redirects Console.Error to an in-memory writer until disposed, so tests can read or count what
 * was written.
 */
namespace Inkguard.Engine.Tests.Figures;

/// <summary>Collects what the log writes to standard error while it lives.</summary>
internal sealed class ConsoleErrorCapture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the writer from before the
    /// redirect.
    /// </summary>
    private readonly TextWriter previous = Console.Error;
    private readonly StringWriter captured = new();

    public ConsoleErrorCapture() => Console.SetError(captured);

    public string Text => captured.ToString();

    public int Count(string fragment)
    {
        int count = 0;
        // Stepping by one counts overlapping matches: "aa" occurs twice in "aaa".
        for (int i = Text.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = Text.IndexOf(fragment, i + 1, StringComparison.Ordinal)) count++;
        return count;
    }

    public void Dispose() => Console.SetError(previous);
}
