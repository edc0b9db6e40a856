using Inkguard.Engine.Assets;

namespace Inkguard.Game.RewardScreens;

/// <summary>Reads the reward screens' tuning tables, data files in the content folder shaped like the skin catalogue.</summary>
public static class RewardTable
{
    /// <summary>The table in <paramref name="fileName"/> under the content folder; throws <see cref="InvalidDataException"/> naming the file and the problem.</summary>
    public static T Read<T>(string fileName) where T : new() =>
        Parse<T>(ContentFolder.ReadAllText(fileName), ContentFolder.GetFullPath(fileName));

    public static T Parse<T>(string json, string source) where T : new()
    {
        try
        {
            var table = JsonRecord.FromJson<T>(json, out var problems);
            if (problems.Count > 0) throw new InvalidDataException($"{source}: {problems[0]}");
            return table;
        }
        catch (JsonRecordException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
    }
}
