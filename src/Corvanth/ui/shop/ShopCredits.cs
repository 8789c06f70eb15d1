using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The store transactions already credited, kept in the profile with the wallet they changed, so
/// one saved in the same write as its credit is never credited again, even when the store
/// delivers it once more because the game stopped before confirming it.
/// </summary>
public static class ShopCredits
{
    public const string ProfileKey = "Save_StorePurchases";

    /// <summary>Ids remembered; far more than a store ever holds unconfirmed at once.</summary>
    public const int Kept = 64;

    private const char Separator = '\n';

    public static bool Contains(string transactionId)
    {
        foreach (var id in Read())
        {
            if (string.Equals(id, Clean(transactionId), StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Records the id in the profile in memory; the next profile save writes it with the credit.</summary>
    public static void Add(string transactionId)
    {
        var ids = Read();
        ids.Add(Clean(transactionId));
        if (ids.Count > Kept)
        {
            ids.RemoveRange(0, ids.Count - Kept);
        }

        SaveSystem.SetString(ProfileKey, string.Join(Separator, ids));
    }

    private static List<string> Read()
    {
        var text = SaveSystem.GetString(ProfileKey);
        var ids = new List<string>();
        foreach (var id in text.Split(Separator, StringSplitOptions.RemoveEmptyEntries))
        {
            ids.Add(id);
        }

        return ids;
    }

    private static string Clean(string id) => id.Replace(Separator, ' ');
}
