namespace Corvanth.Desktop.Cli;

/// <summary>The outcome of reading the command line: options, a request for help, or a message saying what is wrong.</summary>
internal sealed record ParseResult(HostOptions? Options, string? Error, bool ShowHelp)
{
    public static ParseResult Ok(HostOptions options) => new(options, null, false);

    public static ParseResult Fail(string error) => new(null, error, false);

    public static ParseResult Help() => new(null, null, true);
}
