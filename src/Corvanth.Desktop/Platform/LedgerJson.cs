using System.Text.Json.Serialization;

namespace Corvanth.Desktop.Platform;

/// <summary>The ledger's JSON, generated at build time so a trimmed build reads and writes it too.</summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(LedgerFile))]
internal sealed partial class LedgerJson : JsonSerializerContext;
