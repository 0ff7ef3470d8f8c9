/*
 * Registers itself with Log when constructed and stores each line Log passes on, so lines below
 * Log.MinimumLevel do not arrive. Dispose ends the capture, but the collected lines stay readable.
 */
using System;
using System.Collections.Generic;

namespace Engine.Logging;

/// <summary>Collects log lines while alive; tests use it to check what was reported.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public bool Contains(string text)
    {
        foreach (var line in _lines)
            if (line.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Matches the level exactly: counting warnings leaves errors out.
    /// </summary>
    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var line in _lines) if (line.Level == level) n++;
        return n;
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
