/*
 * Builds the sheet subcommand and draws its contact sheet. The action lists the level numbers,
 * narrows them to the requested range and hands them to Draw, which lays out the grid and draws
 * each level scaled into its cell. A level that cannot be read costs only its own cell: the sheet
 * is still saved, but the exit code reports failure.
 */
using System.CommandLine;
using System.Globalization;
using Inkguard.Engine.Assets;
using Inkguard.Game.LevelCatalogue;
using Inkguard.LevelLab.Pictures;
using SkiaSharp;

namespace Inkguard.LevelLab;

/// <summary>
/// One PNG with every level's start picture in a grid, each under a strip with its number and title,
/// so a whole pack (or the whole set) can be reviewed at a glance.
/// </summary>
public sealed class SheetCommand : LevelLabCommand
{
    public const int DefaultColumns = 10;
    public const float DefaultScale = 0.4f;
    /// <summary>
    /// Layout in sheet pixels, which the scale option does not change: the border, the space
    /// between cells, and the strip above each picture.
    /// </summary>
    public const int Margin = 16, Gap = 12, LabelHeight = 34;

    public override Command Create()
    {
        var path = new Argument<string>("PATH") { Description = "the PNG file to write" };
        // The check only accepts or rejects the text and drops the parsed range, so the action
        // parses it again.
        var levels = Checked(new Option<string>("--levels") { Description = "only these levels: N or FIRST-LAST", HelpName = "RANGE" },
            text => LevelRange.TryParse(text, out _), "N or FIRST-LAST (such as 51-60)");
        var columns = AtLeast(new Option<int>("--columns") { Description = "pictures per row", DefaultValueFactory = _ => DefaultColumns }, 1);
        var scale = Within(new Option<float>("--scale") { Description = "size of each picture against the 540 × 960 screen", DefaultValueFactory = _ => DefaultScale },
            0.05f, 1f, "a number from 0.05 to 1");
        var hints = new Option<bool>("--hints") { Description = "show each level's hint stroke" };
        var command = new Command("sheet", "draw every level's start picture into one PNG, in a grid with their numbers")
        {
            path, levels, columns, scale, hints,
        };
        command.SetAction(result =>
        {
            var errors = Errors(result);
            List<int> numbers;
            try
            {
                numbers = LevelAssets.LevelNumbers();
            }
            catch (ContentMissingException exception)
            {
                errors.WriteLine($"levellab sheet: {exception.Message}");
                return ExitCode.Failed;
            }
            string? rangeText = result.GetValue(levels);
            // Without the option the text is null and all levels stay in.
            if (rangeText is not null && LevelRange.TryParse(rangeText, out LevelRange range))
                numbers = numbers.FindAll(range.Contains);
            // Draw needs at least one level, so an empty list has to end here.
            if (numbers.Count == 0)
            {
                errors.WriteLine($"levellab sheet: no level files{(rangeText is null ? "" : " in " + rangeText)} in {ContentFolder.Path}/{LevelAssets.LevelFolder}");
                return ExitCode.Failed;
            }
            string file = result.GetValue(path)!;
            using SKImage sheet = Draw(numbers, result.GetValue(columns), result.GetValue(scale), result.GetValue(hints), errors, out int unreadable);
            PngFile.Save(sheet, file);
            Output(result).WriteLine($"{numbers.Count} level{(numbers.Count == 1 ? "" : "s")} drawn to {file}" +
                                     (unreadable > 0 ? $", {unreadable} could not be read" : ""));
            // The count of unreadable levels decides the exit code, although the file has been
            // written by now.
            return unreadable == 0 ? ExitCode.Success : ExitCode.Failed;
        });
        return command;
    }

    /// <summary>
    /// The sheet for <paramref name="numbers"/>, in order, row by row. A level file that cannot be read gets
    /// a red cell naming the problem (also written to <paramref name="errors"/>) instead of stopping the sheet.
    /// </summary>
    public static SKImage Draw(IReadOnlyList<int> numbers, int columns, float scale, bool hints, TextWriter errors, out int unreadable)
    {
        // Fewer levels than columns would leave blank space on the right, so the grid shrinks to
        // fit. An empty list would make this 0 and the next division throw.
        columns = Math.Min(columns, numbers.Count);
        // Rounds up, so a partly filled last row counts: 25 levels in 10 columns give 34 / 10 = 3
        // rows.
        int rows = (numbers.Count + columns - 1) / columns;
        int cellWidth = (int)MathF.Round(LevelPicture.Width * scale);
        int cellHeight = (int)MathF.Round(LevelPicture.Height * scale);
        // Gaps lie only between cells, hence one fewer than the columns. Ten cells 216 wide make
        // 32 + 2160 + 108 = 2300 pixels.
        int width = 2 * Margin + columns * cellWidth + (columns - 1) * Gap;
        // Every row is a label strip plus a picture. Three rows with pictures 384 high make 32 + 3
        // * 418 + 24 = 1310 pixels.
        int height = 2 * Margin + rows * (LabelHeight + cellHeight) + (rows - 1) * Gap;

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
                            ?? throw new InvalidOperationException($"cannot make a {width} × {height} sheet");
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x2B, 0x2D, 0x3A));
        using var number = new SKFont(LevelPicture.Typeface(), LabelHeight * 0.72f) { Edging = SKFontEdging.Antialias };
        using var title = new SKFont(LevelPicture.Typeface(), LabelHeight * 0.42f) { Edging = SKFontEdging.Antialias };
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var dim = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0xCC, 0xDA) };
        using var bad = new SKPaint { IsAntialias = true, Color = new SKColor(0x8E, 0x24, 0x2A) };
        using var sampling = new SKPaint { IsAntialias = true };

        unreadable = 0;
        for (int i = 0; i < numbers.Count; i++)
        {
            int level = numbers[i];
            // The remainder picks the column and the whole-number division below picks the row:
            // index 12 in 10 columns lands in column 2, row 1, counted from 0.
            float x = Margin + i % columns * (cellWidth + Gap);
            float y = Margin + i / columns * (LabelHeight + cellHeight + Gap);
            string label = level.ToString(CultureInfo.InvariantCulture);
            canvas.DrawText(label, x + 2, y + LabelHeight * 0.78f, SKTextAlign.Left, number, text);
            // The title starts after the number, however many digits that has, and gets the rest
            // of the cell's width.
            float labelEnd = x + 10 + number.MeasureText(label);
            var cell = new SKRect(x, y + LabelHeight, x + cellWidth, y + LabelHeight + cellHeight);
            // Only an unreadable level file or missing content is turned into a red cell; any
            // other exception ends the whole sheet.
            try
            {
                LevelFile file = LevelAssets.ReadLevelFile(level);
                // The title goes on before the picture is drawn, so it remains above the red cell
                // if only the drawing step fails.
                canvas.DrawText(Fit(file.Title, title, x + cellWidth - labelEnd), labelEnd, y + LabelHeight * 0.74f, SKTextAlign.Left, title, dim);
                using SKImage picture = LevelPicture.Draw(level, hint: hints);
                // The picture is drawn at its own size and shrunk into the cell here, with a cubic
                // filter to keep it smooth.
                canvas.DrawImage(picture, cell, new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            }
            catch (Exception exception) when (exception is LevelFileException or ContentMissingException)
            {
                unreadable++;
                errors.WriteLine(exception.Message);
                // The cell is filled in place, so the levels after it keep their positions in the
                // grid.
                canvas.DrawRect(cell, bad);
                canvas.DrawText("cannot be read", cell.Left + 8, cell.Top + 24, SKTextAlign.Left, title, text);
            }
        }
        return surface.Snapshot();
    }

    /// <summary>The text, cut with an ellipsis where it would run past <paramref name="room"/> pixels.</summary>
    private static string Fit(string text, SKFont font, float room)
    {
        if (font.MeasureText(text) <= room) return text;
        // Tries ever shorter cuts, so the first that fits is the longest. Spaces before the
        // ellipsis are trimmed: cutting "Long way" after five characters gives "Long…".
        for (int n = text.Length - 1; n > 0; n--)
        {
            string cut = text[..n].TrimEnd() + "…";
            if (font.MeasureText(cut) <= room) return cut;
        }
        // Not even one character with an ellipsis fits, so the title is left out.
        return "";
    }
}
