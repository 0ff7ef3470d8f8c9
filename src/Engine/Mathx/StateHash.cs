using System;
using System.Numerics;

namespace Engine.Mathx;

/// <summary>
/// A 64-bit FNV-1a hash built from exact values (floats by their bits), for comparing the state two runs reach.
/// A value type: adding returns nothing and allocates nothing.
/// </summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;
    private ulong _value;
    private bool _started;

    public readonly ulong Value => _started ? _value : Offset;

    public void Add(uint bits)
    {
        if (!_started) { _value = Offset; _started = true; }
        for (int i = 0; i < 4; i++)
        {
            _value = (_value ^ (bits & 0xFF)) * Prime;
            bits >>= 8;
        }
    }

    public void Add(int value) => Add(unchecked((uint)value));
    public void Add(bool value) => Add(value ? 1u : 0u);

    /// <summary>Adds a float by its bits; every NaN counts as one value and -0 as +0, so equal states hash equal.</summary>
    public void Add(float value)
    {
        if (float.IsNaN(value)) value = float.NaN;
        else if (value == 0f) value = 0f;
        Add(BitConverter.SingleToUInt32Bits(value));
    }

    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }

    public void Add(string text)
    {
        Add(text.Length);
        foreach (char c in text) Add((uint)c);
    }

    /// <summary>Sixteen lower-case hex digits.</summary>
    public readonly override string ToString() => Value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
