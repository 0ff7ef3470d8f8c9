namespace Game.Tables;

/// <summary>The persistent key-value settings store the saved progress lives in (string values by key).</summary>
public interface IKeyValueStore
{
    /// <summary>The value under the key; "" when there is none.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Makes the changes so far persistent; false (the store has logged why) when it could not.</summary>
    bool Save();
}
