using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Engine.Storage;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

/// <summary>
/// A real process saving progress in a loop is killed at different moments; whatever it left on disk must load,
/// and no save that finished before the kill may be lost.
/// </summary>
public sealed class KilledSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrik-killed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(10, 5)]
    [InlineData(25, 1)]
    [InlineData(60, 9)]
    public void AKilledSaverLeavesALoadableSaveWithEveryFinishedWrite(int savesBeforeKill, int extraMilliseconds)
    {
        Directory.CreateDirectory(_folder);
        string store = Path.Combine(_folder, "settings.json");
        int lastFinished = RunAndKill(store, savesBeforeKill, extraMilliseconds);
        Assert.True(lastFinished >= savesBeforeKill, "the writer stopped before it was killed");

        TestGame.Fresh();
        UserData.Store = new SettingsKeyValueStore(new SettingsStore(store));
        UserData.Load();
        // The save in flight at the kill may or may not have landed; every finished one has.
        Assert.InRange(GameData.cash, lastFinished, lastFinished + 1);
        Assert.False(UserData.Store.HasKey(UserData.KeptAsidePrefix + "1"), "a good save was rejected");
    }

    private static int RunAndKill(string store, int savesBeforeKill, int extraMilliseconds)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "SaveWriter.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(store);
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        int last = 0;
        var deadline = Stopwatch.StartNew();
        string? line;
        while (last < savesBeforeKill && deadline.Elapsed.TotalSeconds < 30 && (line = process.StandardOutput.ReadLine()) is not null)
            last = int.Parse(line);
        if (extraMilliseconds > 0) Thread.Sleep(extraMilliseconds);
        process.Kill(entireProcessTree: true);
        // Lines written before the kill still count as finished saves.
        while ((line = process.StandardOutput.ReadLine()) is not null)
            if (int.TryParse(line, out var n)) last = n;
        process.WaitForExit(5000);
        return last;
    }
}
