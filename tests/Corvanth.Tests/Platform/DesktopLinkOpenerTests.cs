/*
 * Checks which addresses DesktopLinkOpener accepts and how it hands them to the desktop's opener
 * program. Record takes the place of the real process start: it stores the start info and reports
 * success, so no program is launched.
 */
using System.Diagnostics;
using Corvanth.Desktop.Platform;
using Corvanth.Engine;
using Corvanth.Platform;

namespace Corvanth.Tests.Platform;

public sealed class DesktopLinkOpenerTests
{
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();
    private readonly List<ProcessStartInfo> _started = [];

    public DesktopLinkOpenerTests() => _log.AddSink(_lines);

    [Theory]
    [InlineData("https://example.org/collection", "https://example.org/collection")]
    [InlineData("http://example.org/a b;rm -rf ~", "http://example.org/a%20b;rm%20-rf%20~")]
    [InlineData("  https://example.org/?q=1&r=$(x)  ", "https://example.org/?q=1&r=$(x)")]
    public void WebAddressesGoToTheDesktopOpenerAsOneArgumentWithoutAShell(string address, string passed)
    {
        var opener = new DesktopLinkOpener(_log, Record);

        Assert.True(opener.Open(address));

        var info = Assert.Single(_started);
        Assert.Equal(DesktopLinkOpener.OpenerProgram, info.FileName);
        Assert.False(info.UseShellExecute);
        // Spaces are trimmed at the ends and escaped inside as %20. Characters such as ; and $( )
        // stay as they are, because one list entry without a shell is not split or expanded.
        Assert.Equal(new[] { passed }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingButAWebAddressIsRefusedWithALogLine(string? address)
    {
        var opener = new DesktopLinkOpener(_log, Record);

        Assert.False(opener.Open(address!));

        // Refusal must come before the start delegate is called, not after a failed start.
        Assert.Empty(_started);
        Assert.True(_lines.Contains("Refused to open a link that is not an http or https address."));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_not_thrown()
    {
        // Win32Exception is what Process.Start throws when the program is missing or cannot be
        // run.
        var opener = new DesktopLinkOpener(_log, _ => throw new System.ComponentModel.Win32Exception("no opener"));

        Assert.False(opener.Open("https://example.org/"));
        Assert.True(_lines.ContainsPart("no opener"));
    }

    private bool Record(ProcessStartInfo info)
    {
        _started.Add(info);
        return true;
    }
}
