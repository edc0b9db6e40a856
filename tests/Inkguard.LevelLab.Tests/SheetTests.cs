/*
 * Draws a real sheet of three levels to a temporary PNG and checks its layout by size and by
 * pixels. Three levels in two columns need two rows, which leaves the fourth cell empty.
 */
using SkiaSharp;

namespace Inkguard.LevelLab.Tests;

public sealed class SheetTests
{
    [Fact]
    public void A_sheet_puts_each_level_in_its_grid_cell_under_a_label_and_leaves_the_spare_cell_empty()
    {
        string path = Path.Combine(Path.GetTempPath(), $"levellab-sheet-{Environment.ProcessId}.png");
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["sheet", path, "--levels", "1-3", "--columns", "2", "--scale", "0.1"], output, errors);

        Assert.True(code == ExitCode.Success, errors.ToString());
        Assert.Contains("3 levels drawn", output.ToString());
        using SKBitmap sheet = SKBitmap.Decode(path);
        // The expected size of one level picture at scale 0.1.
        int cellWidth = 54, cellHeight = 96;
        int m = SheetCommand.Margin, gap = SheetCommand.Gap, label = SheetCommand.LabelHeight;
        Assert.Equal(2 * m + 2 * cellWidth + gap, sheet.Width);
        Assert.Equal(2 * m + 2 * (label + cellHeight) + gap, sheet.Height);

        SKColor background = sheet.GetPixel(1, 1);
        for (int i = 0; i < 4; i++)
        {
            // Cells fill row by row: i % 2 is the column and i / 2 the row, so cell 3 is the lower
            // right one.
            int x = m + i % 2 * (cellWidth + gap), y = m + i / 2 * (label + cellHeight + gap);
            bool picture = Differs(sheet, background, x + 2, y + label + 2, cellWidth - 4, cellHeight - 4);
            bool text = Differs(sheet, background, x, y, cellWidth, label);
            // Cells 0 to 2 hold levels 1 to 3; the fourth has no level.
            Assert.Equal(i < 3, picture);
            Assert.Equal(i < 3, text);
        }
        File.Delete(path);
    }

    private static bool Differs(SKBitmap bitmap, SKColor background, int x0, int y0, int width, int height)
    {
        int differing = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
                if (bitmap.GetPixel(x, y) != background) differing++;
        // Asks for more than 2% of the area, so a few stray pixels don't count as content; a 50 by
        // 92 picture area needs over 92.
        return differing > width * height / 50;
    }
}
