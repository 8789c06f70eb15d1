namespace Corvanth.Desktop.Platform;

/// <summary>The store ledger's file: a format number and the transactions.</summary>
internal sealed class LedgerFile
{
    public int Format { get; set; } = 1;

    public List<LedgerEntry>? Transactions { get; set; }
}
