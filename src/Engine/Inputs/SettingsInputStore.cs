using Engine.Logging;
using Engine.Storage;

namespace Engine.Inputs;

/// <summary>
/// Keeps input choices in the engine's <see cref="SettingsStore"/>. Changes are rare (a rebinding, a menu
/// toggle), so each one is saved to disk at once rather than waiting for the exit.
/// </summary>
public sealed class SettingsInputStore : IInputStore
{
    private readonly SettingsStore _store;
    private readonly bool _saveEachChange;

    public SettingsInputStore(SettingsStore store, bool saveEachChange = true)
    {
        _store = store;
        _saveEachChange = saveEachChange;
    }

    public bool TryGet(string key, out string value)
    {
        value = "";
        if (!_store.HasKey(key)) return false;
        if (_store.KindOf(key) != SettingKind.String)
        {
            Log.Warning("Setting '" + key + "' in '" + _store.FilePath + "' is not text; the input default is used.");
            return false;
        }
        value = _store.GetString(key);
        return true;
    }

    public void Set(string key, string value)
    {
        if (_store.HasKey(key) && _store.KindOf(key) == SettingKind.String && _store.GetString(key) == value) return;
        _store.SetString(key, value);
        if (_saveEachChange) _store.Save();
    }

    public void Remove(string key)
    {
        if (!_store.HasKey(key)) return;
        _store.DeleteKey(key);
        if (_saveEachChange) _store.Save();
    }
}
