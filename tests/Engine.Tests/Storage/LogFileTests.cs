/*
 * Covers the file log from both ends: LogFile, which switches one shared sink on and off for the
 * static Log calls, and FileLogSink, which owns a single file and rotates it when it opens. The
 * LogFile test needs the override root set before Enable, because that decides where the file
 * goes. The other tests build sinks directly on paths in the temp folder.
 */
using System.IO;
using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.Storage;
using Xunit;

namespace EngineTests.Storage;

/// <summary>The log file lives in the state folder; these tests check where it goes and what it keeps.</summary>
public sealed class LogFileTests : System.IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The order matters: the log is switched off first so that its file is closed before the
    /// folder is deleted. The log and the override are static and would otherwise carry over into
    /// later tests.
    /// </summary>
    public void Dispose()
    {
        LogFile.Disable();
        AppPaths.ResetOverride();
        _folder.Dispose();
    }

    /// <summary>
    /// Sharing for read and write lets the file be read while a sink still holds it open. The last
    /// newline is trimmed so that Split doesn't add an empty final entry.
    /// </summary>
    private static string[] Lines(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().TrimEnd('\n').Split('\n');
    }

    [Fact]
    public void Enable_writes_timestamped_lines_to_the_state_folder_and_appends_across_runs()
    {
        AppPaths.OverrideRoot(_folder.Path);
        FileLogSink sink = LogFile.Enable();
        Assert.Same(sink, LogFile.Enable());
        Assert.Equal(Path.Combine(_folder.Path, "state", "log.txt"), sink.FilePath);
        Log.Warning("first run");
        LogFile.Disable();
        Log.Info("not written: the file is off");
        LogFile.Enable();
        // A message with a line break takes two lines, the second indented by four spaces and
        // without a timestamp, which brings the total to three.
        Log.Error("second run\nwith detail");

        string[] lines = Lines(sink.FilePath);
        Assert.Equal(3, lines.Length);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} warning: first run$"), lines[0]);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} error: second run$"), lines[1]);
        Assert.Equal("    with detail", lines[2]);
    }

    [Fact]
    public void A_log_over_a_megabyte_is_rotated_at_start_and_a_small_one_is_kept()
    {
        string path = _folder.File("log.txt");
        File.WriteAllText(path, "small\n");
        using (var sink = new FileLogSink(path)) sink.Write(LogLevel.Info, "appended");
        Assert.Equal(2, Lines(path).Length);
        Assert.False(File.Exists(_folder.File("log.1.txt")));

        File.WriteAllText(_folder.File("log.1.txt"), "older rotation");
        // One byte over the limit, as each 'x' takes one byte in UTF-8. Opening the sink moves
        // this file over the older log.1.txt, whose length is then checked.
        File.WriteAllText(path, new string('x', (int)FileLogSink.RotateBytes + 1));
        using (var sink = new FileLogSink(path))
        {
            Assert.Equal(_folder.File("log.1.txt"), sink.RotatedPath);
            sink.Write(LogLevel.Info, "fresh");
        }
        Assert.Single(Lines(path));
        Assert.Equal(FileLogSink.RotateBytes + 1, new FileInfo(_folder.File("log.1.txt")).Length);
    }

    [Fact]
    public void A_disposed_sink_stays_quiet()
    {
        var sink = new FileLogSink(_folder.File("log.txt"));
        sink.Dispose();
        // The constructor has already created the file, so a write after dispose must neither
        // throw nor add to it.
        sink.Write(LogLevel.Error, "after dispose");
        Assert.Equal("", File.ReadAllText(_folder.File("log.txt")));
    }
}
