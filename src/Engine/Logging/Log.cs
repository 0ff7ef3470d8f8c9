using System;
using System.Collections.Generic;

namespace Engine.Logging;

/// <summary>
/// The engine's and game's log. Lines go to every registered sink; standard error is on by default.
/// Nothing in the game reads the log, so a failing sink is dropped rather than allowed to stop the frame.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new() { new StandardErrorSink() };
    private static readonly object Gate = new();

    /// <summary>Lowest level written. Tests raise it to keep output short.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        lock (Gate)
        {
            for (int i = Sinks.Count - 1; i >= 0; i--)
            {
                try { Sinks[i].Write(level, message); }
                catch (Exception) { Sinks.RemoveAt(i); }
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) { if (!Sinks.Contains(sink)) Sinks.Add(sink); }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) { Sinks.Remove(sink); }
    }

    /// <summary>Writes lines to standard error with a level prefix for warnings and errors.</summary>
    private sealed class StandardErrorSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
            Console.Error.WriteLine(prefix + message);
        }
    }
}
