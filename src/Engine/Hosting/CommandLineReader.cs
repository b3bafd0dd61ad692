using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Brackwood.Engine;

/// <summary>
/// The programs' command lines: a root command of their flags with <c>-h</c>/<c>--help</c> and
/// <c>--version</c>, read the same way by the game and the stand-alone services. A flag that is unknown,
/// lacks its value, has a bad one or does not go with another is one line on the error stream (naming the
/// flag, and the closest known flag for an unknown one) and the program's bad-flags exit code.
/// </summary>
public static class CommandLineReader
{
    /// <summary>What a flag's value must be ("a whole number of 1 or more"), for the line that refuses it.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Option, string> Needs = new();

    // No response files (@file) and no bundling: every token is a flag or its value as typed.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

    /// <summary>The program's root command: its flags, help and a --version that prints <paramref name="version"/>.</summary>
    public static RootCommand Root(string description, string version, IEnumerable<Option> flags)
    {
        var root = new RootCommand(description);
        root.Options.Clear();
        root.Directives.Clear();
        foreach (var flag in flags) root.Options.Add(flag);
        root.Options.Add(new HelpOption("--help", "-h") { Description = "Prints every flag with its argument and what it does, then exits." });
        var versionFlag = new VersionOption("--version") { Description = "Prints the program's version, then exits." };
        versionFlag.Action = new PrintVersion(version);
        root.Options.Add(versionFlag);
        return root;
    }

    /// <summary>A flag without a value (given or not).</summary>
    public static Option<bool> Switch(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>Reads a flag's value; false refuses it.</summary>
    public delegate bool TryRead<T>(string text, out T value);

    /// <summary>
    /// A flag with one value read by <paramref name="read"/> (one it refuses is "NAME needs
    /// <paramref name="needs"/>."); given more than once, the last one holds.
    /// </summary>
    public static Option<T> Value<T>(string name, string argument, string description, string needs, TryRead<T> read)
    {
        var option = new Option<T>(name)
        {
            Description = description,
            HelpName = argument,
            // One value a time the flag is given (a second token after it is no value of it).
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = result =>
            {
                // A flag after it is no value: "--data-dir --level 3" lacks the folder.
                if (result.Tokens.Count > 0 && !result.Tokens[^1].Value.StartsWith("--", StringComparison.Ordinal) && read(result.Tokens[^1].Value, out var value)) return value;
                result.AddError($"{name} needs {needs}.");
                return default!;
            },
        };
        Needs.AddOrUpdate(option, needs);
        return option;
    }

    /// <summary>A flag that may be given more than once, each time with one value read by <paramref name="read"/>.</summary>
    public static Option<IReadOnlyList<T>> Repeatable<T>(string name, string argument, string description, string needs, TryRead<T> read)
    {
        var option = new Option<IReadOnlyList<T>>(name)
        {
            Description = description,
            HelpName = argument,
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
            DefaultValueFactory = _ => Array.Empty<T>(),
            CustomParser = result =>
            {
                var values = new List<T>();
                foreach (var token in result.Tokens)
                {
                    if (read(token.Value, out var value)) values.Add(value);
                    else result.AddError($"{name} needs {needs}.");
                }
                return values;
            },
        };
        Needs.AddOrUpdate(option, needs);
        return option;
    }

    /// <summary>A whole number of <paramref name="min"/> or more.</summary>
    public static Option<int?> Number(string name, string argument, string description, int min = 0) =>
        Value<int?>(name, argument, description, $"a whole number of {min.ToString(CultureInfo.InvariantCulture)} or more",
            (string s, out int? value) => (value = int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min ? v : null) != null);

    /// <summary>Any text.</summary>
    public static Option<string?> Text(string name, string argument, string description) =>
        Value<string?>(name, argument, description, $"a value ({argument})", (string s, out string? value) => (value = s) != null);

    /// <summary>Refuses <paramref name="flag"/> given with any of <paramref name="others"/>, with <paramref name="why"/>.</summary>
    public static void Refuse(RootCommand root, Option flag, IReadOnlyList<Option> others, string why) =>
        root.Validators.Add(result =>
        {
            if (result.GetResult(flag) is { Implicit: false } && others.Any(o => result.GetResult(o) is { Implicit: false })) result.AddError(why);
        });

    /// <summary>
    /// Readies the reader on a worker: a command of each kind of flag is built and a line read with it, so the program's
    /// own read (the first thing its main thread does) finds the code loaded. Nothing is printed.
    /// </summary>
    public static Task WarmUp() => Task.Run(static () =>
    {
        try
        {
            Option[] flags =
            [
                Switch("--switch", ""), Number("--number", "N", ""), Text("--text", "T", ""),
                Repeatable<string>("--repeat", "R", "", "", static (string s, out string value) => (value = s) != null),
            ];
            var root = Root("", "", flags);
            Refuse(root, flags[0], [flags[1]], "");
            _ = Refusal(Parse(root, ["--switch", "--text", "t", "--repeat", "r", "--number", "1"]));
            _ = Refusal(Parse(root, ["--nmber"]));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException) { }
    });

    /// <summary>Parses without acting on help or version.</summary>
    public static ParseResult Parse(RootCommand root, IReadOnlyList<string> args) => root.Parse(args, Parsing);

    /// <summary>
    /// Reads the command line: null when the program goes on with <paramref name="result"/>; else the exit code
    /// once help or the version was printed (0) or the refusal was (<paramref name="badFlags"/>).
    /// </summary>
    public static int? Read(RootCommand root, IReadOnlyList<string> args, TextWriter output, TextWriter error, int badFlags, out ParseResult result)
    {
        result = Parse(root, args);
        bool help = result.Action is HelpAction;
        if (!help && Refusal(result) is { } refused)
        {
            error.WriteLine(refused);
            return badFlags;
        }
        if (result.Action is null) return null;
        // Help is printed whole at any width, one line a flag.
        if (result.Action is HelpAction helpAction) helpAction.MaxWidth = int.MaxValue;
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>The one line that refuses the command line, or null when it reads.</summary>
    public static string? Refusal(ParseResult result)
    {
        // A flag without its value or with a bad one first: the token after it may only look unmatched.
        foreach (var error in result.Errors)
        {
            var option = error.SymbolResult switch
            {
                OptionResult o => o.Option,
                ArgumentResult { Parent: OptionResult o } => o.Option,
                _ => null,
            };
            if (option != null && Needs.TryGetValue(option, out var needs)) return $"{option.Name} needs {needs}.";
        }
        if (result.UnmatchedTokens.Count > 0)
        {
            string token = result.UnmatchedTokens[0];
            if (!token.StartsWith('-')) return $"Unexpected argument {token} (--help lists the flags).";
            return Closest(result.RootCommandResult.Command, token) is { } near
                ? $"Unknown flag {token}: did you mean {near}? (--help lists the flags)"
                : $"Unknown flag {token} (--help lists the flags).";
        }
        return result.Errors.Count > 0 ? result.Errors[0].Message : null;
    }

    /// <summary>The known flag nearest to a mistyped one (a couple of letters off), or null.</summary>
    public static string? Closest(Command root, string token)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var option in root.Options)
            foreach (var name in option.Aliases.Prepend(option.Name))
            {
                int d = Distance(token, name);
                if (d < bestDistance) (best, bestDistance) = (name, d);
            }
        return best != null && bestDistance <= Math.Max(2, token.Length / 4) && bestDistance < token.Length / 2 ? best : null;
    }

    // Edits between two words, where swapping two neighbouring letters is one edit.
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }

    private sealed class PrintVersion(string version) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(version);
            return 0;
        }
    }
}
