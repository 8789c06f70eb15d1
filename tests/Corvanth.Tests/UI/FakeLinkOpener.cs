using Corvanth.Platform;

namespace Corvanth.Tests.UI;

/// <summary>Remembers the addresses it was asked to open.</summary>
internal sealed class FakeLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>False stands for a desktop without a browser: nothing opens.</summary>
    public bool Works { get; set; } = true;

    public bool Open(string address)
    {
        if (!Works)
        {
            return false;
        }

        Opened.Add(address);
        return true;
    }
}
