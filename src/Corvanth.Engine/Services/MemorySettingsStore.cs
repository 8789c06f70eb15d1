/*
 * Holds each setting as text in one dictionary, with integers written and parsed in the invariant
 * culture so the device's language cannot change them.
 */
using System.Globalization;

namespace Corvanth.Engine;

/// <summary>Settings kept in memory only; the base of the file-backed store.</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The empty check comes first because a dictionary lookup throws on a null key.
    /// </summary>
    public bool HasKey(string key) => !string.IsNullOrEmpty(key) && Values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        !string.IsNullOrEmpty(key) && Values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        if (!string.IsNullOrEmpty(key))
        {
            // Null becomes an empty string, so the key still exists and GetString returns that,
            // not its default.
            Values[key] = value ?? string.Empty;
        }
    }

    /// <summary>
    /// Stored "12" gives 12; "1.5" or an overflowing number gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        !string.IsNullOrEmpty(key) && Values.TryGetValue(key, out var text) &&
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (!string.IsNullOrEmpty(key))
        {
            Values.Remove(key);
        }
    }

    public virtual void Save()
    {
    }
}
