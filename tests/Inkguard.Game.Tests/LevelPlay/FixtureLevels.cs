using System.Globalization;
using System.Text;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>
/// Small level files that each show one thing. All share a floor whose top is at y −4.0 (rows 26 to 31);
/// the grid is 18 columns of 0.4 from x −3.6 and 32 rows of 0.4 from y 6.4 down.
/// </summary>
internal static class FixtureLevels
{
    /// <summary>
    /// One obstacle column at x 0..0.4, y 0..1.6 (column 9, rows 12 to 15) to draw around; the hive and the
    /// dog sit in opposite corners, far from the drawing.
    /// </summary>
    public static FixtureLevel WallYard(int number, float time = 30f, float ink = 30f) => new(number, Text(number,
        grid => Paint(grid, 'X', 9, 9, 12, 15),
        "hive -2.8 3.6 exit -2.4 2.8\ndog 2.4 -3.5"), time, ink);

    /// <summary>A dog in the open with a hive straight above it: the bees reach it quickly.</summary>
    public static FixtureLevel OpenField(int number, float time = 30f, float ink = 30f) => new(number, Text(number,
        static _ => { },
        "hive 0.0 1.0 exit 0.0 0.0\ndog 0.0 -3.5"), time, ink);

    /// <summary>
    /// Two dogs, each hanging just above a pool of water sunk into the floor (x −2.4..−0.8 and 0.8..2.4,
    /// y −4.8..−4.0); both fall in as soon as play starts. The hive is in the far corner.
    /// </summary>
    public static FixtureLevel Ponds(int number, float time = 30f, float ink = 30f) => new(number, Text(number, grid =>
        {
            Paint(grid, '~', 3, 6, 26, 27);
            Paint(grid, '~', 11, 14, 26, 27);
        },
        "hive -3.0 3.6 exit -2.6 2.8\ndog -1.6 -3.4\ndog 1.6 -3.4"), time, ink);

    /// <summary>
    /// The dog inside a closed ground hut (walls x −1.2..−0.8 and 0.8..1.2, roof y −2.4..−2.0): no bee can
    /// reach it, so the level is won when the countdown runs out.
    /// </summary>
    public static FixtureLevel Hut(int number, float time = 2f, float ink = 30f) => new(number, Text(number, grid =>
        {
            Paint(grid, '#', 6, 11, 21, 21);
            Paint(grid, '#', 6, 6, 21, 25);
            Paint(grid, '#', 11, 11, 21, 25);
        },
        "hive 2.4 3.6 exit 2.0 2.8\ndog 0.0 -3.5"), time, ink);

    /// <summary>
    /// The hut of <see cref="Hut"/> with a gap in its roof (x −0.4..0.4) right under the hive: a stroke laid
    /// on the roof over the gap keeps the bees out and wins; a stroke anywhere else lets them reach the dog.
    /// </summary>
    public static FixtureLevel RoofGap(int number, float time = 2f, float ink = 30f) => new(number, Text(number, grid =>
        {
            Paint(grid, '#', 6, 7, 21, 21);
            Paint(grid, '#', 10, 11, 21, 21);
            Paint(grid, '#', 6, 6, 21, 25);
            Paint(grid, '#', 11, 11, 21, 25);
        },
        "hive 0.0 1.6 exit 0.0 0.8\ndog 0.0 -3.5"), time, ink);

    /// <summary>
    /// A ramp falling to the right from a ledge: '\' cells from column 4, row 20 down to column 9, row 25, ground
    /// under them, floor to the right. The dog rests on the ramp's face near its top (touching it at x −1.6) and rolls down once
    /// play begins; the hive is in the far corner.
    /// </summary>
    public static FixtureLevel Ramp(int number, float time = 30f, float ink = 30f) => new(number, Text(number, grid =>
        {
            Paint(grid, '#', 0, 3, 20, 25);
            for (int k = 0; k < 6; k++)
            {
                grid[20 + k][4 + k] = '\\';
                Paint(grid, '#', 4 + k, 4 + k, 21 + k, 25);
            }
        },
        "hive 3.0 3.6 exit 2.6 2.8\ndog -1.27 -1.67"), time, ink);

    /// <summary>
    /// Three hives along the top over two closed ground huts (x −3.2..−1.2 and 1.2..3.2, roofs y −2.4..−2.0),
    /// each with a dog inside: the bees of all three hives come out, pick a dog and bounce off the roofs.
    /// </summary>
    public static FixtureLevel ThreeHivesTwoHuts(int number, float time = 4f, float ink = 30f) => new(number, Text(number, grid =>
        {
            foreach (int left in new[] { 1, 12 })
            {
                Paint(grid, '#', left, left + 4, 21, 21);
                Paint(grid, '#', left, left, 21, 25);
                Paint(grid, '#', left + 4, left + 4, 21, 25);
            }
        },
        "hive -2.4 3.6 exit -2.0 2.8\nhive 0.0 4.0 exit 0.4 3.2\nhive 2.4 3.6 exit 2.0 2.8\ndog -2.2 -3.5\ndog 2.2 -3.5"), time, ink);

    /// <summary>A dog hanging still in open air at the middle of the screen (0, 0); the hive is in the far corner.</summary>
    public static FixtureLevel Perch(int number, float time = 30f, float ink = 30f) => new(number, Text(number,
        static _ => { },
        "hive -2.8 3.6 exit -2.4 2.8\ndog 0.0 0.0"), time, ink);

    /// <summary>A dog hanging 2.5 units over the middle of the floor, the hive in the far corner: what is drawn under it, it lands on.</summary>
    public static FixtureLevel Drop(int number, float time = 30f, float ink = 30f) => new(number, Text(number,
        static _ => { },
        "hive -2.8 3.6 exit -2.4 2.8\ndog 0.0 -1.0"), time, ink);

    private static string Text(int number, Action<char[][]> paint, string objects)
    {
        var grid = new char[32][];
        for (int row = 0; row < grid.Length; row++)
            grid[row] = new string(row >= 26 ? '#' : '.', 18).ToCharArray();
        paint(grid);

        var text = new StringBuilder();
        text.Append("level: ").Append(number.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("title: Test level\nteaches: Testing.\n\n[grid]\n");
        foreach (var row in grid) text.Append(row).Append('\n');
        text.Append("\n[objects]\n").Append(objects).Append('\n');
        text.Append("\n[hint]\n-3.0 2.0\n-2.5 2.0\n");
        return text.ToString();
    }

    private static void Paint(char[][] grid, char tile, int fromColumn, int toColumn, int fromRow, int toRow)
    {
        for (int row = fromRow; row <= toRow; row++)
            for (int column = fromColumn; column <= toColumn; column++)
                grid[row][column] = tile;
    }

    public static string FileName(int number) => number.ToString("000", CultureInfo.InvariantCulture) + ".level";
}
