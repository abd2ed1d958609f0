using System.CommandLine;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace KnockoutIsle;

/// <summary>Reads an option's value from its text; false when the text is not such a value.</summary>
public delegate bool ValueReader<T>(string text, [MaybeNullWhen(false)] out T value);

/// <summary>
/// One option of the command line: its spelling and help line for the library, how its value reads, and what it sets
/// in <see cref="LaunchOptions"/>. The game's options are a table of these (<see cref="LaunchOptions.Table"/>).
/// </summary>
public abstract class LaunchOption
{
    /// <summary>The option as the library parses it and lists it in the help.</summary>
    public abstract Option Symbol { get; }

    /// <summary><paramref name="options"/> with what this option says, or as they were when it was not given.</summary>
    public abstract LaunchOptions Apply(LaunchOptions options, ParseResult parsed);

    /// <summary>An option that takes no value.</summary>
    public static LaunchOption Flag(string name, string description, Func<LaunchOptions, LaunchOptions> set, bool hidden = false) =>
        new Typed<bool>(new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero, Hidden = hidden }, (options, _) => set(options));

    /// <summary>
    /// An option that takes one value, read by <paramref name="read"/>; a text it refuses is a parse error saying what
    /// the option takes (<paramref name="takes"/>, e.g. "a whole number from 1").
    /// </summary>
    public static LaunchOption Value<T>(string name, string valueName, string description, string takes, ValueReader<T> read,
        Func<LaunchOptions, T, LaunchOptions> set, bool hidden = false)
    {
        var option = new Option<T>(name) { Description = description, HelpName = valueName, Hidden = hidden };
        option.CustomParser = result =>
        {
            string text = result.Tokens[0].Value;
            if (read(text, out T? value))
                return value;
            result.AddError($"{name} takes {takes}, not '{text}'");
            return default!;
        };
        return new Typed<T>(option, set);
    }

    /// <summary>An option that takes one or more values, up to the next option; an unknown option among them is an error, not a value.</summary>
    public static LaunchOption Values(string name, string valueName, string description, Func<LaunchOptions, IReadOnlyList<string>, LaunchOptions> set)
    {
        var option = new Option<string[]>(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = true,
        };
        option.Validators.Add(result =>
        {
            if (result.Tokens.FirstOrDefault(token => token.Value.StartsWith("--", StringComparison.Ordinal)) is { } unknown)
                result.AddError($"unknown option {unknown.Value}");
        });
        return new Typed<string[]>(option, set);
    }

    /// <summary>A whole number from <paramref name="least"/> to <paramref name="most"/>.</summary>
    public static ValueReader<int> Whole(int least = int.MinValue, int most = int.MaxValue) =>
        (string text, out int value) =>
            int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= least && value <= most;

    /// <summary>Any text but an empty one, as it is.</summary>
    public static bool Text(string text, [MaybeNullWhen(false)] out string value)
    {
        value = text;
        return text.Length > 0;
    }

    /// <summary>A path, made absolute against the folder the game was started in.</summary>
    public static bool FullPath(string text, [MaybeNullWhen(false)] out string value)
    {
        value = text.Length > 0 ? Path.GetFullPath(text) : null;
        return value is not null;
    }

    sealed class Typed<T>(Option<T> symbol, Func<LaunchOptions, T, LaunchOptions> set) : LaunchOption
    {
        public override Option Symbol => symbol;

        public override LaunchOptions Apply(LaunchOptions options, ParseResult parsed) =>
            parsed.GetResult(symbol) is { Implicit: false } ? set(options, parsed.GetValue(symbol)!) : options;
    }
}
