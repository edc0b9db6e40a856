namespace Inkguard.Game.LevelCatalogue;

/// <summary>A design rule a level breaks, at a line of its file.</summary>
public sealed record LevelProblem(string FileName, int Line, string Problem)
{
    public override string ToString() => $"{FileName}:{Line}: {Problem}";
}
