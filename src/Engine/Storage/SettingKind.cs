namespace Engine.Storage;

/// <summary>The type of a stored setting; its letter is what the settings file records.</summary>
public enum SettingKind
{
    String,
    Int,
    Float,
}
