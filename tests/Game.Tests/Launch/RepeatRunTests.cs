using System;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace GameTests.Launch;

/// <summary>
/// The game itself, run twice side by side as separate processes: a minute of the tank mission played by the
/// autopilot with one seed must reach the same state checksum both times, and another seed another one.
/// Separate processes catch what one process cannot: thread timing, start-up order and anything read from the
/// clock.
/// </summary>
public sealed class RepeatRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrik-repeat-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void Two_runs_with_one_seed_print_the_same_checksum_and_another_seed_another()
    {
        using var first = Start("a", 7);
        using var second = Start("b", 7);
        // A checksum blind to the state would match too: a run with another seed must not.
        using var other = Start("c", 8);
        string a = Checksum(first), b = Checksum(second), c = Checksum(other);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    private Process Start(string aName, int aSeed)
    {
        string home = Path.Combine(_folder, aName);
        Directory.CreateDirectory(home);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tovrik.dll"));
        foreach (string a in new[] { "--headless", "--mission", "9", "--frames", "3600", "--seed", aSeed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autopilot", "--checksum" })
            info.ArgumentList.Add(a);
        // The child's log and data stay in the test's own folder.
        info.Environment["XDG_DATA_HOME"] = home;
        info.Environment["XDG_STATE_HOME"] = home;
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    private static string Checksum(Process aProcess)
    {
        string? line, checksum = null;
        while ((line = aProcess.StandardOutput.ReadLine()) is not null)
            if (line.StartsWith("checksum: ", StringComparison.Ordinal)) checksum = line["checksum: ".Length..];
        Assert.True(aProcess.WaitForExit(120000), "the run did not end");
        Assert.Equal(0, aProcess.ExitCode);
        Assert.NotNull(checksum);
        Assert.Matches("^[0-9a-f]{16}$", checksum);
        return checksum!;
    }
}
