using Engine.Storage;

namespace Game.Tables;

/// <summary>The saved progress's store backed by the engine's settings store (atomic saves with a backup,
/// unreadable files kept aside).</summary>
public sealed class SettingsKeyValueStore : IKeyValueStore
{
    private readonly SettingsStore? _store;

    /// <summary>Over <paramref name="store"/>, or over <see cref="SettingsStore.Default"/> (looked up at each
    /// use) when none is given.</summary>
    public SettingsKeyValueStore(SettingsStore? store = null) => _store = store;

    private SettingsStore Store => _store ?? SettingsStore.Default;

    public string GetString(string key) => Store.GetString(key);

    public void SetString(string key, string value) => Store.SetString(key, value);

    public bool HasKey(string key) => Store.HasKey(key);

    public void DeleteKey(string key) => Store.DeleteKey(key);

    public bool Save() => Store.Save();
}
