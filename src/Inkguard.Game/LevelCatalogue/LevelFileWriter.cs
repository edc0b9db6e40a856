/*
 * Builds the text of a level in the order the parser's messages and checks follow: a legend
 * comment, the header, then [grid], [objects] and [hint]. Write appends the parts to one
 * StringBuilder and sends coordinates, sizes and angles through Number, so that a dot marks
 * decimals under any culture. The small helpers keep to the reader's syntax: one line per header
 * value, and a space between the numbers of a point.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>Writes a <see cref="LevelFile"/> in the level file format, laid out the same way every time.</summary>
internal static class LevelFileWriter
{
    public static string Write(LevelFile level)
    {
        var text = new StringBuilder(2048);
        text.Append("// Level ").Append(level.Number).Append(". Legend: ").Append(TileLegend.Description).Append('\n');
        text.Append("level: ").Append(level.Number).Append('\n');
        text.Append("title: ").Append(OneLine(level.Title)).Append('\n');
        text.Append("teaches: ").Append(OneLine(level.Teaches)).Append('\n');
        // A blank note is left out, since the parser refuses a header key without a value.
        if (!string.IsNullOrWhiteSpace(level.Note))
            text.Append("note: ").Append(OneLine(level.Note)).Append('\n');

        text.Append("\n[grid]\n");
        for (int row = 0; row < LevelGrid.Rows; row++)
        {
            // TileAt answers with the first layer that has the cell set, so a cell set in several
            // layers still gives one character and the row keeps its width.
            for (int column = 0; column < LevelGrid.Columns; column++)
                text.Append(level.TileAt(column, row) is TileKind kind ? TileLegend.Symbol(kind) : TileLegend.Empty);
            text.Append('\n');
        }

        text.Append("\n[objects]\n");
        foreach (HivePlacement hive in level.Hives)
            text.Append("hive  ").Append(Point(hive.Position)).Append("  exit ").Append(Point(hive.Exit)).Append('\n');
        foreach (DogPlacement dog in level.Dogs)
            text.Append("dog   ").Append(Point(dog.Position)).Append('\n');
        foreach (LooseObjectPlacement loose in level.LooseObjects)
        {
            switch (loose.Kind)
            {
                case LooseObjectKind.Ball:
                    text.Append("ball  ").Append(Point(loose.Position)).Append("  radius ").Append(Number(loose.Radius));
                    break;
                default:
                    text.Append(loose.Kind == LooseObjectKind.Box ? "box   " : "plank ").Append(Point(loose.Position))
                        .Append("  size ").Append(Point(loose.Size));
                    break;
            }
            // Angle 0 is what the parser assumes when the option is absent.
            if (loose.AngleDegrees != 0f)
                text.Append("  angle ").Append(Number(loose.AngleDegrees));
            text.Append('\n');
        }

        text.Append("\n[hint]\n");
        foreach (Vector2 point in level.Hint)
            text.Append(Point(point)).Append('\n');
        return text.ToString();
    }

    // A header value ends at the line's end and at "//"; keep what was given readable rather than lose the file.
    static string OneLine(string value) => value.Replace('\n', ' ').Replace('\r', ' ').Replace("//", "/ /", StringComparison.Ordinal).Trim();

    static string Point(Vector2 point) => Number(point.X) + " " + Number(point.Y);

    /// <summary>
    /// The parser splits words at commas, so a culture that writes decimals with a comma would turn
    /// 1.5 into two numbers.
    /// </summary>
    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
