/*
 * Throws random damage at valid level texts and checks that parsing ends in one of two ways.
 * CsCheck draws one to four damages, Apply folds them over the text in order, and LevelFileParser
 * reads the result. A LevelFileException counts as refused once its name, line and problem hold
 * up. Any other exception escapes the sample and fails it, while a parsed level must pass the
 * limits and be instantiated. Both counts must be above zero at the end, so the test can't pass by
 * seeing only one outcome.
 */
using System.Globalization;
using CsCheck;
using Inkguard.Engine.Core;
using Inkguard.Engine.Hosting;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelPlay.Assembly;

namespace Inkguard.Game.Tests.LevelCatalogue;

/// <summary>
/// Damaged level files: every one is either refused with its file, a line inside the file and a problem, or
/// read into a level within every limit that the game then builds. Nothing else may come out (no other
/// exception, no level the game cannot play). A failure shrinks to the smallest damage.
/// </summary>
public sealed class LevelFileFuzzTests
{
    public enum Kind { DeleteLine, RepeatLine, SwapLines, ReplaceNumber, Garbage, Truncate, RenameSection }

    /// <summary>
    /// Where and what are raw draws that Apply reduces by remainder to the text at hand, so the
    /// same damage fits a text of any length.
    /// </summary>
    public readonly record struct Damage(Kind kind, int where, int what)
    {
        public override string ToString() => $"{kind}@{where}/{what}";
    }

    /// <summary>
    /// Mixes values that parse but are far out of range, values just inside the grid edge, and
    /// texts that are no number, such as "1,5" and the empty string.
    /// </summary>
    private static readonly string[] Numbers =
        ["1e30", "-1e30", "NaN", "Infinity", "-5", "0", "100000", "0.0000001", "3.59", "-6.4", "2147483648", "1,5", "--1", ""];

    private static readonly Gen<Damage[]> Damages =
        Gen.Select(Gen.Enum<Kind>(), Gen.Int[0, 100_000], Gen.Int[0, 100_000], (kind, where, what) => new Damage(kind, where, what)).Array[1, 4];

    private static string Apply(string text, Damage damage)
    {
        var lines = text.Split('\n').ToList();
        // Split gives at least one element even for an empty text, so the remainder never divides
        // by zero, also after an earlier damage removed the last line.
        int at = damage.where % lines.Count;
        switch (damage.kind)
        {
            case Kind.DeleteLine:
                lines.RemoveAt(at);
                break;
            case Kind.RepeatLine:
                // Up to a few hundred copies: counts past every limit, without a test that takes minutes.
                lines.InsertRange(at, Enumerable.Repeat(lines[at], 1 + damage.what % 300));
                break;
            case Kind.SwapLines:
                int other = damage.what % lines.Count;
                (lines[at], lines[other]) = (lines[other], lines[at]);
                break;
            case Kind.ReplaceNumber:
                var words = lines[at].Split(' ');
                var numeric = Enumerable.Range(0, words.Length).Where(i => double.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out _)).ToList();
                // The low part of what picks the word and what / 7 the new value, so the two vary
                // separately: with 15 and three numbers in the line, word 0 becomes Numbers[2],
                // "NaN".
                if (numeric.Count > 0) words[numeric[damage.what % numeric.Count]] = Numbers[(damage.what / 7) % Numbers.Length];
                lines[at] = string.Join(' ', words);
                break;
            case Kind.Garbage:
                if (lines[at].Length > 0)
                {
                    var chars = lines[at].ToCharArray();
                    // The literal has 12 characters, which the remainder must match. One character
                    // is overwritten, so the line keeps its length.
                    chars[damage.what % chars.Length] = "[]:/#x9.-\t\u00e9\uFEFF"[(damage.what / 13) % 12];
                    lines[at] = new string(chars);
                }
                break;
            case Kind.Truncate:
                // Cuts at a character, not at a line, and always drops at least one unless the
                // text is already empty.
                return string.Join('\n', lines)[..(damage.where % Math.Max(1, text.Length))];
            case Kind.RenameSection:
                int section = lines.FindIndex(l => l.StartsWith('['));
                // Only the first section line is renamed. Where that is [grid], the second choice
                // makes [objects] appear twice.
                if (section >= 0) lines[section] = (damage.what % 3) switch { 0 => "[gird]", 1 => "[objects]", _ => "[hint" };
                break;
        }
        return string.Join('\n', lines);
    }

    public static TheoryData<string> Sources() => new() { "fixture", "010.level" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_damaged_level_is_refused_at_a_line_of_the_file_or_is_one_the_game_can_build(string source)
    {
        string valid = source == "fixture" ? LevelFixture.Text : Engine.Assets.ContentFolder.ReadAllText("levels/" + source);
        string name = source == "fixture" ? LevelFixture.FileName : source;
        int refused = 0, accepted = 0;
        var host = new HeadlessHost();

        Damages.Sample(damages =>
        {
            // Each damage sees the text left by the one before, so their order matters and line
            // positions are taken anew each time.
            string text = damages.Aggregate(valid, Apply);
            int lineCount = text.Split('\n').Length;
            LevelFile level;
            try
            {
                level = LevelFileParser.Parse(name, text);
            }
            catch (LevelFileException e)
            {
                Assert.Equal(name, e.FileName);
                // Lines are counted in the damaged text, since that is the text the parser saw.
                Assert.InRange(e.Line, 1, lineCount);
                Assert.False(string.IsNullOrWhiteSpace(e.Problem));
                refused++;
                return;
            }
            Assert.Null(LevelLimits.Check(level));
            Assert.InRange(level.Hives.Count, 1, LevelLimits.MaxHives);
            Assert.InRange(level.Dogs.Count, 1, LevelLimits.MaxDogs);
            Assert.InRange(level.Hint.Count, 2, LevelLimits.MaxHintPoints);
            Assert.All(level.Hives.Select(h => h.Position).Concat(level.Hives.Select(h => h.Exit)).Concat(level.Dogs.Select(d => d.Position))
                .Concat(level.LooseObjects.Select(l => l.Position)).Concat(level.Hint), p => Assert.True(LevelGrid.Contains(p), p.ToString()));
            // Building is part of the check: an exception here fails the sample. The object is
            // destroyed at once so that levels don't pile up over 400 rounds.
            var built = EngineObject.Instantiate(LevelTemplateFactory.Create(level));
            EngineObject.Destroy(built);
            // A plain increment on a captured local, which is correct only because the sample runs
            // on one thread.
            accepted++;
        }, iter: 400, threads: 1, print: damages => string.Join("+", damages) + " on " + name);

        Assert.True(refused > 0 && accepted > 0, $"{refused} refused, {accepted} accepted: the damages no longer reach both outcomes");
        // Nothing else uses the host after its construction, so this keeps it from being collected
        // while levels are still being built.
        GC.KeepAlive(host);
    }
}
