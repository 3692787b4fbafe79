using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace PoseRunner.Cli;

/// <summary>
/// Makes the options that take a value and keeps, for each, the words for what it takes, so that
/// every mistake (a value that is not one, left out, or given twice) is answered in one line that
/// names the option: the parser's own messages name .NET types and come with the whole help.
/// </summary>
internal sealed class ValueOptions
{
    private readonly Dictionary<Option, string> mTakes = [];

    /// <summary>A number from <paramref name="smallest"/> to <paramref name="largest"/>; <paramref name="kind"/> says what it counts.</summary>
    public Option<T?> Number<T>(string name, string description, string kind, T smallest, T largest)
        where T : struct, INumber<T>
    {
        string takes = string.Create(CultureInfo.InvariantCulture, $"{kind} from {smallest} to {largest}");
        return Value<T?>(name, description, takes, text =>
            T.TryParse(text, CultureInfo.InvariantCulture, out T value) && T.IsFinite(value) && value >= smallest && value <= largest
                ? (value, null)
                : (null, NotOne(text)));
    }

    /// <summary>One of a few names; with <paramref name="bare"/>, the option may also stand alone for that value.</summary>
    public Option<T?> OneOf<T>(string name, string description, (string Name, T Value)[] choices, T? bare = null)
        where T : struct
    {
        string[] names = [.. choices.Select(choice => choice.Name)];
        string takes = string.Join(", ", names[..^1]) + " or " + names[^1];
        Option<T?> option = Value<T?>(name, description, takes, text =>
        {
            foreach ((string choiceName, T value) in choices)
            {
                if (choiceName == text)
                {
                    return (value, null);
                }
            }

            return (null, NotOne(text));
        }, bare);
        option.HelpName = string.Join('|', names);
        if (bare is not null)
        {
            option.Arity = ArgumentArity.ZeroOrOne;
        }

        return option;
    }

    public Option<string> Folder(string name, string description) =>
        Value<string>(name, description, "a folder", text => (text, PathProblems.ForFolder(text)));

    public Option<string> File(string name, string description, string kind) =>
        Value<string>(name, description, kind, text => (text, PathProblems.ForFile(text)));

    /// <summary>--level-file: a level document that must exist; what it is for is the <paramref name="description"/>.</summary>
    public Option<string> LevelFile(string description)
    {
        Option<string> option = Value<string>(
            "--level-file",
            description,
            "a level document",
            static text => (text, PathProblems.ForFile(text) ?? (System.IO.File.Exists(text) ? null : $"there is no file '{text}'")));
        option.HelpName = "FILE";
        return option;
    }

    /// <summary>An option whose value <paramref name="read"/> turns from text, or refuses with the problem in a few words.</summary>
    public Option<T> Value<T>(string name, string description, string takes, Func<string, (T Value, string? Problem)> read, T bare = default!)
    {
        var option = new Option<T>(name) { Description = description };
        option.CustomParser = result =>
        {
            // A value left out or given twice is found by the parser itself and worded in Problems.
            if (result.Tokens.Count != 1)
            {
                return bare;
            }

            (T value, string? problem) = read(result.Tokens[0].Value);
            if (problem is not null)
            {
                result.AddError($"{name} takes {takes}; {problem}.");
            }

            return value;
        };
        mTakes.Add(option, takes);
        return option;
    }

    /// <summary>An option that may be given more than once, each time with one value <paramref name="read"/> turns from text.</summary>
    public Option<T[]> List<T>(string name, string description, string takes, Func<string, (T Value, string? Problem)> read)
    {
        var option = new Option<T[]>(name) { Description = description, Arity = ArgumentArity.OneOrMore, AllowMultipleArgumentsPerToken = false };
        option.CustomParser = result =>
        {
            var values = new T[result.Tokens.Count];
            for (int i = 0; i < values.Length; i++)
            {
                (values[i], string? problem) = read(result.Tokens[i].Value);
                if (problem is not null)
                {
                    result.AddError($"{name} takes {takes}; {problem}.");
                    break;
                }
            }

            return values;
        };
        mTakes.Add(option, takes);
        return option;
    }

    /// <summary>One line for each mistake in the values and each word left over; none when all are sound.</summary>
    public List<string> Problems(ParseResult parsed)
    {
        var lines = new List<string>();
        var worded = new HashSet<Option>();
        foreach (ParseError error in parsed.Errors)
        {
            if ((error.SymbolResult as OptionResult ?? error.SymbolResult?.Parent as OptionResult) is OptionResult option)
            {
                if (worded.Add(option.Option))
                {
                    lines.Add(Worded(option, error.Message));
                }
            }
            else if (parsed.UnmatchedTokens.Count == 0)
            {
                // The parser's remarks on a command are about words left over, worded below; any other is passed on.
                lines.Add(error.Message);
            }
        }

        foreach (string token in parsed.UnmatchedTokens)
        {
            lines.Add(token.StartsWith('-') ? $"Unknown option '{token}'." : $"Unexpected argument '{token}'.");
        }

        return lines;
    }

    private static string NotOne(string text) => $"'{text}' is not one";

    private string Worded(OptionResult result, string message)
    {
        string name = result.Option.Name;
        if (!mTakes.TryGetValue(result.Option, out string? takes))
        {
            return message;
        }

        return result.Tokens.Count switch
        {
            0 => $"{name} takes {takes}; none was given.",
            1 => message,
            int count => string.Create(CultureInfo.InvariantCulture, $"{name} takes one value, not {count}."),
        };
    }
}
