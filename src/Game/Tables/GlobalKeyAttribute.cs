using System;

namespace Game.Tables;

/// <summary>Marks a static of <see cref="Data"/> or <see cref="GameData"/> as the typed copy of a globals key, so
/// the field and its key are written down once, side by side.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class GlobalKeyAttribute : Attribute
{
    public readonly string Key;

    public GlobalKeyAttribute(string aKey) => Key = aKey;
}
