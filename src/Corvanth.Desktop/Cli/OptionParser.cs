using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.Text;

namespace Corvanth.Desktop.Cli;

/// <summary>Reads the host's command line through <see cref="HostCommand"/>. Bad input gives a message, never an exception.</summary>
internal static class OptionParser
{
    /// <summary>The exit code of every bad command line.</summary>
    public const int BadOptionsExitCode = 2;

    private const string Keys = """
        Keys: arrows or WASD move (Shift slower), X or Space the bomb, P pause, Escape is the back key,
        Enter presses the chosen menu button, F11 full screen, F12 screenshot into the data folder.
        Gamepad: left stick or d-pad move (a shoulder or LT slower), South the bomb and menu press,
        Start pause, East back.
        """;

    /// <summary>The help text: the library's listing of every option, then the keys.</summary>
    public static string Usage
    {
        get
        {
            var command = new HostCommand();
            return Render(command.Root.Parse(["--help"])) + Keys;
        }
    }

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var command = new HostCommand();
        var result = command.Root.Parse(args);
        switch (result.Action)
        {
            case HelpAction:
                return ParseResult.Help();
            case ParseErrorAction:
                return ParseResult.Fail(Describe(command, result));
            case null:
                return ParseResult.Ok(command.Read(result));
            default:
                // --version and the like: the library answers, the game does not start.
                return ParseResult.Reply(Render(result).TrimEnd());
        }
    }

    /// <summary>Each error once, then the library's suggestions for every option it did not know.</summary>
    private static string Describe(HostCommand command, System.CommandLine.ParseResult result)
    {
        var text = new StringBuilder();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var error in result.Errors)
        {
            if (seen.Add(error.Message))
            {
                text.AppendLine(error.Message);
            }
        }

        foreach (var token in result.UnmatchedTokens)
        {
            if (!token.StartsWith('-'))
            {
                continue;
            }

            // Parsed alone, the unknown option gets suggestions from its own spelling only.
            var alone = command.Root.Parse([token]);
            if (alone.Action is not ParseErrorAction action)
            {
                continue;
            }

            action.ShowHelp = false;
            foreach (var line in Render(alone).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (!alone.Errors.Any(e => e.Message == line))
                {
                    text.AppendLine(line);
                }
            }
        }

        return text.Append("Try --help.").ToString();
    }

    private static string Render(System.CommandLine.ParseResult result)
    {
        using var output = new StringWriter();
        result.Invoke(new InvocationConfiguration { Output = output, Error = output, EnableDefaultExceptionHandler = false });
        return output.ToString();
    }
}
