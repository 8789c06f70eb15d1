namespace Corvanth.Desktop.Cli;

/// <summary>
/// The outcome of reading the command line: options, a request for help, a message saying what is
/// wrong, or an answer the library gave (the version) that ends the launch with code 0.
/// </summary>
internal sealed record ParseResult(HostOptions? Options, string? Error, bool ShowHelp, string? Answer = null)
{
    public static ParseResult Ok(HostOptions options) => new(options, null, false);

    public static ParseResult Fail(string error) => new(null, error, false);

    public static ParseResult Help() => new(null, null, true);

    public static ParseResult Reply(string text) => new(null, null, false, text);
}
