namespace Corvanth.State;

/// <summary>
/// The cloud texts of the last states this profile was saved in, kept in the profile itself. A
/// pulled copy equal to one of them is this device's own progress, as new as the local profile
/// or older (a push that was cut off, or a copy put back), never progress made elsewhere: it must
/// not replace the wallet, or a purchase credited since would be undone.
/// </summary>
public static class CloudHistory
{
    public const string ProfileKey = "Save_CloudTexts";

    /// <summary>Far more saved states than can pass between two pushes that reach the cloud.</summary>
    public const int Kept = 32;

    private const char Separator = ' ';

    /// <summary>Whether this profile has been saved in the state <paramref name="text"/> describes.</summary>
    public static bool Contains(string text)
    {
        if (!CloudText.IsWellFormed(text))
        {
            return false;
        }

        var own = text[..CloudText.Length];
        foreach (var kept in Read())
        {
            if (string.Equals(kept, own, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Notes the text of the state about to be saved, in memory; the save writes it with that state.</summary>
    public static void Remember(string text)
    {
        if (!CloudText.IsWellFormed(text))
        {
            return;
        }

        var texts = Read();
        var own = text[..CloudText.Length];
        if (texts.Count > 0 && texts[^1] == own)
        {
            return;
        }

        texts.Remove(own);
        texts.Add(own);
        if (texts.Count > Kept)
        {
            texts.RemoveRange(0, texts.Count - Kept);
        }

        SaveSystem.SetString(ProfileKey, string.Join(Separator, texts));
    }

    private static List<string> Read()
    {
        var texts = new List<string>();
        foreach (var text in SaveSystem.GetString(ProfileKey).Split(Separator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (text.Length == CloudText.Length && CloudText.IsWellFormed(text))
            {
                texts.Add(text);
            }
        }

        return texts;
    }
}
