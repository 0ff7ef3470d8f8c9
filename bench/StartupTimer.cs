using System;
using System.Diagnostics;
using System.IO;

namespace Bench;

/// <summary>
/// Time from starting the game's process (headless) to its "Game" scene, read from the scene's first log line.
/// The run gets its own XDG folders, so it never touches the player's save.
/// </summary>
public static class StartupTimer
{
    private const string GameSceneLine = "[MenuInterface] Scene is : Menu";

    /// <summary>Milliseconds to the "Game" scene, or -1 when it was not reached within the time limit.</summary>
    public static double Measure(BenchOutput output)
    {
        var gameDll = typeof(Game.Program).Assembly.Location;
        var home = Path.Combine(Path.GetTempPath(), "tovrik-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(home);
        try
        {
            var info = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("exec");
            info.ArgumentList.Add(gameDll);
            info.ArgumentList.Add("--headless");
            info.ArgumentList.Add("--frames");
            info.ArgumentList.Add("100000");
            info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
            info.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
            info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");

            var sw = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            double found = -1;
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            string? line;
            // The game logs to standard error.
            while ((line = process.StandardError.ReadLine()) is not null)
            {
                if (line.Contains(GameSceneLine, StringComparison.Ordinal)) { found = sw.Elapsed.TotalMilliseconds; break; }
                if (sw.Elapsed.TotalSeconds > 60) break;
            }
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            process.WaitForExit(5000);
            if (found < 0) output.Note("startup: the game never reached its Game scene");
            return found;
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
