using Inkguard.Engine.Assets;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.LevelLab;

/// <summary>Checks level numbers asked for on the command line against the shipped level files.</summary>
public static class ShippedLevels
{
    /// <summary>True when level <paramref name="level"/> has a file; otherwise says so on <paramref name="errors"/>.</summary>
    public static bool Require(int level, string command, TextWriter errors)
    {
        List<int> numbers;
        try
        {
            numbers = LevelAssets.LevelNumbers();
        }
        catch (ContentMissingException exception)
        {
            errors.WriteLine($"levellab {command}: {exception.Message}");
            return false;
        }
        if (numbers.Contains(level)) return true;
        errors.WriteLine($"levellab {command}: there is no level {level} ({ContentFolder.Path}/{LevelAssets.LevelFilePath(Math.Max(level, 0))} does not exist)");
        return false;
    }
}
