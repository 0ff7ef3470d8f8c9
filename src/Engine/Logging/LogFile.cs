using System.IO;
using Engine.Storage;

namespace Engine.Logging;

/// <summary>Turns on the log file, StateDir/log.txt; hosts call <see cref="Enable()"/> at start.</summary>
public static class LogFile
{
    public const string FileName = "log.txt";

    private static readonly object Gate = new();
    private static FileLogSink? _sink;

    /// <summary>The active file sink, or null when the log goes to standard error only.</summary>
    public static FileLogSink? Current
    {
        get { lock (Gate) return _sink; }
    }

    /// <summary>Adds the file sink for the state folder's log.txt; calling it again keeps the open one.</summary>
    public static FileLogSink Enable() => Enable(Path.Combine(AppPaths.StateDir, FileName));

    /// <summary>Adds a file sink writing to path, replacing one that writes elsewhere.</summary>
    public static FileLogSink Enable(string path)
    {
        lock (Gate)
        {
            string full = Path.GetFullPath(path);
            if (_sink != null && _sink.FilePath == full) return _sink;
            DisableLocked();
            _sink = new FileLogSink(full);
            Log.AddSink(_sink);
            return _sink;
        }
    }

    /// <summary>Removes and closes the file sink.</summary>
    public static void Disable()
    {
        lock (Gate) DisableLocked();
    }

    private static void DisableLocked()
    {
        if (_sink == null) return;
        Log.RemoveSink(_sink);
        _sink.Dispose();
        _sink = null;
    }
}
