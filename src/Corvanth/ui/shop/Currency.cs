namespace Corvanth.UI;

/// <summary>The two currencies of the wallet.</summary>
public enum Currency
{
    GOLD = 0,
    GEM = 1,
}
