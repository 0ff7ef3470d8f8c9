using System;
using System.Globalization;
using Engine.UI;

namespace Game.Interface.Hud;

/// <summary>The HUD's number formats, written into a text only when they change, without garbage.</summary>
public static class HudFormat
{
    /// <summary>"$" and the amount with "," between groups of three digits: $1,234,567.</summary>
    public static void Cash(Text text, long amount)
    {
        Span<char> buffer = stackalloc char[32];
        int n = 0;
        buffer[n++] = '$';
        n += Grouped(buffer[n..], amount);
        text.SetChars(buffer[..n]);
    }

    /// <summary>The amount with thousands separators, as a string (for composed lines).</summary>
    public static string Grouped(long amount)
    {
        Span<char> buffer = stackalloc char[32];
        int n = Grouped(buffer, amount);
        return new string(buffer[..n]);
    }

    private static int Grouped(Span<char> into, long amount)
    {
        Span<char> digits = stackalloc char[24];
        bool negative = amount < 0;
        ulong value = negative ? (ulong)(-(amount + 1)) + 1UL : (ulong)amount;
        value.TryFormat(digits, out int count, default, CultureInfo.InvariantCulture);
        int n = 0;
        if (negative) into[n++] = '-';
        for (int i = 0; i < count; i++)
        {
            if (i > 0 && (count - i) % 3 == 0) into[n++] = ',';
            into[n++] = digits[i];
        }
        return n;
    }

    /// <summary>Milliseconds as minutes and two-digit seconds: 83 500 ms is "1:23".</summary>
    public static void Time(Text text, int milliseconds)
    {
        Span<char> buffer = stackalloc char[24];
        int n = Time(buffer, milliseconds);
        text.SetChars(buffer[..n]);
    }

    public static string Time(int milliseconds)
    {
        Span<char> buffer = stackalloc char[24];
        return new string(buffer[..Time(buffer, milliseconds)]);
    }

    private static int Time(Span<char> into, int milliseconds)
    {
        int seconds = Math.Max(0, milliseconds) / 1000;
        (seconds / 60).TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
        into[n++] = ':';
        int s = seconds % 60;
        into[n++] = (char)('0' + s / 10);
        into[n++] = (char)('0' + s % 10);
        return n;
    }

    /// <summary>A prefix and a number ("x 5", "x12").</summary>
    public static void Counted(Text text, ReadOnlySpan<char> prefix, long number)
    {
        Span<char> buffer = stackalloc char[40];
        prefix.CopyTo(buffer);
        number.TryFormat(buffer[prefix.Length..], out int written, default, CultureInfo.InvariantCulture);
        text.SetChars(buffer[..(prefix.Length + written)]);
    }
}
