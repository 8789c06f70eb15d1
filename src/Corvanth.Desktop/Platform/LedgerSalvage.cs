using System.Globalization;
using System.Text.Json;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// Reads the store's ledger entry by entry, so a damaged file (cut short, an entry of the wrong
/// shape, an id that is null or blank) still gives every well-formed transaction in it; the
/// damage is named for the log.
/// </summary>
internal static class LedgerSalvage
{
    private const int MaxDepth = 16;

    /// <summary>The well-formed entries in file order, and what was wrong with the rest (null when nothing was).</summary>
    public static (List<LedgerEntry> Entries, string? Damage) Read(byte[] json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var entries = new List<LedgerEntry>();
        var skipped = 0;
        var found = false;
        string? damage = null;
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = MaxDepth, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return (entries, "it is not a ledger of transactions");
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!reader.ValueTextEquals("transactions"u8))
                {
                    reader.Skip();
                    continue;
                }

                reader.Read();
                if (reader.TokenType != JsonTokenType.StartArray)
                {
                    reader.Skip();
                    continue;
                }

                found = true;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (reader.TokenType != JsonTokenType.StartObject)
                    {
                        reader.Skip();
                        skipped++;
                        continue;
                    }

                    using var entry = JsonDocument.ParseValue(ref reader);
                    if (Entry(entry.RootElement) is { } e)
                    {
                        entries.Add(e);
                    }
                    else
                    {
                        skipped++;
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            damage = "it is cut short or damaged";
        }

        if (damage is null && !found)
        {
            damage = "it is not a ledger of transactions";
        }

        if (skipped > 0)
        {
            damage = (damage is null ? "" : damage + "; ") + skipped.ToString(CultureInfo.InvariantCulture) + (skipped == 1 ? " entry is" : " entries are") + " not a well-formed transaction";
        }

        return (entries, damage);
    }

    private static LedgerEntry? Entry(JsonElement e)
    {
        var entry = new LedgerEntry
        {
            Id = Text(e, "id") ?? "",
            Product = Text(e, "product") ?? "",
            State = Text(e, "state") ?? "",
            PaidAt = Text(e, "paidAt") is { } at && DateTime.TryParse(at, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var paid) ? paid : default,
        };
        return entry.IsWellFormed ? entry : null;
    }

    // A text that is not valid UTF-8 is no text: the entry it is in is not well-formed.
    private static string? Text(JsonElement e, string name)
    {
        try
        {
            return e.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
