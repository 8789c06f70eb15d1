using Corvanth.Platform;

namespace Corvanth.Tests.UI;

/// <summary>Remembers the addresses it was asked to open.</summary>
internal sealed class FakeLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}
