using System.Diagnostics;
using Corvanth.Engine;

using Corvanth.Platform;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// Opens web addresses with the desktop's own opener (xdg-open, open or explorer). Only
/// absolute http and https addresses are passed on, as one argument and never through a shell,
/// so an address cannot smuggle in options or commands.
/// </summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopLinkOpener(Log log)
        : this(log, StartProcess)
    {
    }

    /// <summary>With a stand-in for starting the process (tests).</summary>
    internal DesktopLinkOpener(Log log, Func<ProcessStartInfo, bool> start)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(start);
        _log = log;
        _start = start;
    }

    /// <summary>The program that opens addresses on this desktop.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(string address)
    {
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            _log.Warning("Refused to open a link that is not an http or https address.");
            return false;
        }

        var info = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (_start(info))
            {
                return true;
            }

            _log.Warning("The link could not be opened: " + OpenerProgram + " did not start.");
        }
        catch (Exception e)
        {
            _log.Warning("The link could not be opened: " + e.Message);
        }

        return false;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
