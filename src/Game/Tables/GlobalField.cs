using System;

namespace Game.Tables;

/// <summary>
/// One static of <see cref="Data"/> or <see cref="GameData"/> mirrored from a globals key: how it is read from
/// the globals (a missing key or a value of another kind is a logged data error) and written back into the
/// key's existing entry. The two classes list their fields once in a table of these.
/// </summary>
internal sealed class GlobalField
{
    public readonly string Key;
    private readonly Action _read, _write;

    private GlobalField(string aKey, Action aRead, Action aWrite)
    {
        Key = aKey;
        _read = aRead;
        _write = aWrite;
    }

    public void Read() => _read();

    public void Write() => _write();

    public static GlobalField Int(string aKey, Func<int> aGet, Action<int> aSet) =>
        new(aKey, () => aSet(Data.Int(aKey)), () => Data.Global(aKey).i = aGet());

    public static GlobalField Bool(string aKey, Func<bool> aGet, Action<bool> aSet) =>
        new(aKey, () => aSet(Data.Bool(aKey)), () => Data.Global(aKey).b = aGet());

    public static GlobalField Float(string aKey, Func<float> aGet, Action<float> aSet) =>
        new(aKey, () => aSet(Data.Float(aKey)), () => Data.Global(aKey).f = aGet());

    public static GlobalField Str(string aKey, Func<string> aGet, Action<string> aSet) =>
        new(aKey, () => aSet(Data.Str(aKey)), () => Data.Global(aKey).s = aGet());
}
