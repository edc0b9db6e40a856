namespace Inkguard.Game.LevelCatalogue;

/// <summary>A level file that cannot be used. The message reads "file:line: problem", fit to print as is.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, int line, string problem)
        : base($"{fileName}:{line}: {problem}")
    {
        FileName = fileName;
        Line = line;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>1-based line of the file the problem is on (or, for something missing, where it was looked for).</summary>
    public int Line { get; }

    public string Problem { get; }
}
