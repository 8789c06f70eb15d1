namespace Corvanth.Engine;

/// <summary>The device's small store of string and integer settings, kept between launches.</summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    /// <summary>Writes pending changes to storage.</summary>
    void Save();
}
