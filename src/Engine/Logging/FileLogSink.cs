using System;
using System.Globalization;
using System.IO;
using System.Text;

namespace Engine.Logging;

/// <summary>
/// Appends timestamped log lines to a file ("2025-06-01 14:03:07.123 warning: text"). A file already larger than
/// <see cref="RotateBytes"/> when the sink opens is renamed to "name.1.ext" (replacing an older one), so the log
/// of one run is never cut short and the folder never holds more than two logs. Each line is flushed as it is
/// written, so a crash keeps everything logged before it. If the file stops accepting writes the sink goes quiet.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>About a megabyte: several long sessions of ordinary logging.</summary>
    public const long RotateBytes = 1024 * 1024;

    private readonly object _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("log file path is empty", nameof(path));
        FilePath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var existing = new FileInfo(FilePath);
        if (existing.Exists && existing.Length > RotateBytes) File.Move(FilePath, RotatedPath, overwrite: true);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public string FilePath { get; }

    /// <summary>Where the previous log goes when it grew too large: log.txt -> log.1.txt.</summary>
    public string RotatedPath =>
        Path.Combine(Path.GetDirectoryName(FilePath)!, Path.GetFileNameWithoutExtension(FilePath) + ".1" + Path.GetExtension(FilePath));

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                _writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
                _writer.Write(level switch { LogLevel.Warning => " warning: ", LogLevel.Error => " error: ", _ => " info: " });
                // Continuation lines are indented so every entry still starts with its time.
                _writer.WriteLine(message.Contains('\n') ? message.Replace("\n", "\n    ", StringComparison.Ordinal) : message);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
