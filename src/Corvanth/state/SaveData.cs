namespace Corvanth.State;

/// <summary>One profile record: a plain-text key and its scrambled value text.</summary>
[Serializable]
public sealed class SaveData
{
    // Plain public fields in this order: the profile file names them "Key" and "Value".
    public string? Key;
    public string? Value;

    public SaveData()
    {
    }

    /// <param name="key">The record's name, stored as it is.</param>
    /// <param name="value">The value text, already scrambled.</param>
    public SaveData(string key, string value)
    {
        Key = key;
        Value = value;
    }
}
