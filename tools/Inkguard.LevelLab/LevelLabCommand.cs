using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Inkguard.LevelLab;

/// <summary>One command of the tool. Add a command by adding an instance to <see cref="Program.Commands"/>.</summary>
public abstract class LevelLabCommand
{
    /// <summary>The command with its arguments, options and action; the action returns an <see cref="ExitCode"/>.</summary>
    public abstract Command Create();

    protected static TextWriter Output(ParseResult result) => result.InvocationConfiguration.Output;
    protected static TextWriter Errors(ParseResult result) => result.InvocationConfiguration.Error;

    /// <summary>An integer option that must be at least <paramref name="least"/>.</summary>
    protected static Option<int> AtLeast(Option<int> option, int least)
    {
        option.Validators.Add(result =>
        {
            if (Given(result) is string text && int.TryParse(text, CultureInfo.InvariantCulture, out int value) && value < least)
                result.AddError($"{option.Name} must be at least {least}");
        });
        return option;
    }

    /// <summary>A number option that must lie in [<paramref name="least"/>, <paramref name="most"/>].</summary>
    protected static Option<float> Within(Option<float> option, float least, float most, string rule)
    {
        option.Validators.Add(result =>
        {
            if (Given(result) is string text && float.TryParse(text, CultureInfo.InvariantCulture, out float value) && (value < least || value > most))
                result.AddError($"{option.Name} takes {rule}");
        });
        return option;
    }

    /// <summary>A text option whose value must pass <paramref name="valid"/>.</summary>
    protected static Option<string> Checked(Option<string> option, Func<string, bool> valid, string rule)
    {
        option.Validators.Add(result =>
        {
            if (Given(result) is string text && !valid(text))
                result.AddError($"{option.Name} takes {rule}, got \"{text}\"");
        });
        return option;
    }

    /// <summary>The option's text as typed; null when it was left out. A value that does not convert is reported by the parser itself.</summary>
    private static string? Given(OptionResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : null;
}
