using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// What the game can play at all, as opposed to what makes a good level (<see cref="LevelDesignRules"/>): counts of
/// hives, dogs, loose objects and hint points, the size of objects and of the file, and the countdown and ink of
/// the level table. The game refuses a level outside these limits at start-up and LevelLab check reports it, both
/// with file, line and problem. Coordinates inside the frame are checked as the file is read.
/// </summary>
public static class LevelLimits
{
    public const int MaxHives = 8;
    public const int MaxDogs = 8;
    public const int MaxLooseObjects = 30;
    public const int MaxHintPoints = 256;
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>A box or plank side: at most the width of the frame.</summary>
    public const float MaxObjectSide = LevelGrid.Right - LevelGrid.Left;
    public const float MaxBallRadius = 2f;
    public const float MaxAngleDegrees = 360f;

    /// <summary>Countdown in seconds: the level must end, and within a sitting.</summary>
    public const float MinCountdown = 1f;
    public const float MaxCountdown = 120f;

    /// <summary>Ink in world units.</summary>
    public const float MaxInk = 200f;

    /// <summary>The first limit <paramref name="level"/> breaks, or null.</summary>
    public static LevelProblem? Check(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        LevelProblem? Problem(int line, string text) => new(level.FileName, line, text);

        if (level.Hives.Count > MaxHives)
            return Problem(level.Hives[MaxHives].Line, $"hive {MaxHives + 1}: a level has at most {MaxHives} hives (this one has {level.Hives.Count})");
        if (level.Dogs.Count > MaxDogs)
            return Problem(level.Dogs[MaxDogs].Line, $"dog {MaxDogs + 1}: a level has at most {MaxDogs} dogs (this one has {level.Dogs.Count})");
        if (level.LooseObjects.Count > MaxLooseObjects)
            return Problem(level.LooseObjects[MaxLooseObjects].Line, $"loose object {MaxLooseObjects + 1}: a level has at most {MaxLooseObjects} boxes, planks and balls together (this one has {level.LooseObjects.Count})");
        if (level.Hint.Count > MaxHintPoints)
            return Problem(level.HintLines[MaxHintPoints], $"hint point {MaxHintPoints + 1}: a hint has at most {MaxHintPoints} points (this one has {level.Hint.Count})");
        foreach (LooseObjectPlacement loose in level.LooseObjects)
        {
            string what = loose.Kind.ToString().ToLowerInvariant();
            if (loose.Kind == LooseObjectKind.Ball && loose.Radius > MaxBallRadius)
                return Problem(loose.Line, $"ball radius {F(loose.Radius)} is above the largest, {F(MaxBallRadius)}");
            if (loose.Kind != LooseObjectKind.Ball && (loose.Size.X > MaxObjectSide || loose.Size.Y > MaxObjectSide))
                return Problem(loose.Line, $"{what} size {F(loose.Size.X)} × {F(loose.Size.Y)} is larger than the frame; a side is at most {F(MaxObjectSide)}");
            if (MathF.Abs(loose.AngleDegrees) > MaxAngleDegrees)
                return Problem(loose.Line, $"{what} angle {F(loose.AngleDegrees)} is outside -{F(MaxAngleDegrees)} to {F(MaxAngleDegrees)} degrees");
        }
        return null;
    }

    /// <summary>What is wrong with a level table row's countdown or ink, or null.</summary>
    public static string? CheckTuning(DataLevel row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (!float.IsFinite(row.time) || row.time < MinCountdown || row.time > MaxCountdown)
            return $"the countdown of level {row.Id} is {F(row.time)} s; it must be from {F(MinCountdown)} to {F(MaxCountdown)} s, or the level never ends";
        if (!float.IsFinite(row.distancePencil) || row.distancePencil <= 0f || row.distancePencil > MaxInk)
            return $"the ink of level {row.Id} is {F(row.distancePencil)}; it must be above 0 and at most {F(MaxInk)}";
        return null;
    }

    /// <summary>Every table row outside the limits, at the line its object starts on in <paramref name="tableText"/>.</summary>
    public static List<LevelProblem> CheckTable(string fileName, string tableText, DataLevelList table)
    {
        var problems = new List<LevelProblem>();
        int[] lines = RowLines(tableText);
        for (int i = 0; i < table.dataLevelList.Length; i++)
        {
            if (CheckTuning(table.dataLevelList[i]) is string problem)
                problems.Add(new LevelProblem(fileName, i < lines.Length ? lines[i] : 1, $"row {i + 1}: {problem}"));
        }
        return problems;
    }

    /// <summary>1-based line on which each element of "dataLevelList" starts; empty when the text is not JSON.</summary>
    internal static int[] RowLines(string tableText)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(tableText);
        var starts = new List<int>();
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            bool inRows = false;
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1)
                    inRows = reader.ValueTextEquals("dataLevelList");
                else if (inRows && reader.CurrentDepth == 2 && reader.TokenType is not (JsonTokenType.EndArray or JsonTokenType.EndObject))
                    starts.Add(LineAt(bytes, (int)reader.TokenStartIndex));
                if (inRows && reader.CurrentDepth == 2 && reader.TokenType == JsonTokenType.StartObject)
                    reader.Skip();
            }
        }
        catch (JsonException)
        {
            return [];
        }
        return [.. starts];
    }

    static int LineAt(byte[] bytes, int offset)
    {
        int line = 1;
        for (int i = 0; i < offset; i++)
        {
            if (bytes[i] == (byte)'\n')
                line++;
        }
        return line;
    }

    static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
