using System.Text.Json.Serialization;

namespace Corvanth.Desktop.Platform;

/// <summary>One sandbox transaction in the store's ledger: paid, then done once the game confirmed its credit.</summary>
internal sealed class LedgerEntry
{
    public const string Paid = "paid";
    public const string Done = "done";

    public string Id { get; set; } = "";

    public string Product { get; set; } = "";

    public string State { get; set; } = Paid;

    /// <summary>When it was bought, in UTC.</summary>
    public DateTime PaidAt { get; set; }

    [JsonIgnore]
    public bool IsDone => State == Done;

    [JsonIgnore]
    public bool IsWellFormed => !string.IsNullOrWhiteSpace(Id) && !string.IsNullOrWhiteSpace(Product) && (State == Paid || State == Done);
}
