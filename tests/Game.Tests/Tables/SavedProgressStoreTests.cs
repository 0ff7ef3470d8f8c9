/*
 * Runs UserData over a real settings file and checks what a new run loads after a restart, an
 * interrupted save or a damaged file. NewRun plays the restart: it resets the statics and opens
 * the store file again, so that progress can only come from disk. SaveCash makes one recognisable
 * save, and the tests then alter the store file, its .bak copy or a .tmp- file before the next
 * NewRun.
 */
using System;
using System.IO;
using Engine.Logging;
using Engine.Storage;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

/// <summary>
/// Saved progress over the engine's settings store file. A process killed while saving is simulated by the
/// files it can leave behind: a partial temporary file (killed before the rename), or a store file cut at
/// any byte (a disk or a writer that failed mid-write).
/// </summary>
public sealed class SavedProgressStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each test case, so the new Guid gives each its own folder and
    /// no files are shared.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrik-progress-" + Guid.NewGuid().ToString("N"));

    private string StorePath => Path.Combine(_folder, "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>A new run: built-in values, then the progress loaded from a freshly opened store file.</summary>
    private void NewRun()
    {
        TestGame.Fresh();
        // Fresh installs a store in memory, so the file store has to replace it afterwards and
        // before Load.
        UserData.Store = new SettingsKeyValueStore(new SettingsStore(StorePath));
        UserData.Load();
    }

    private void SaveCash(int cash)
    {
        GameData.cash = cash;
        UserData.Save();
    }

    [Fact]
    public void ProgressSurvivesARestartAndAnUnchangedSaveLeavesTheFileAsItWas()
    {
        NewRun();
        SaveCash(900);
        byte[] saved = File.ReadAllBytes(StorePath);

        NewRun();
        Assert.Equal(900, GameData.cash);
        UserData.Save();
        Assert.Equal(saved, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void AProcessKilledBeforeTheRenameLeavesTheLastCompleteSave()
    {
        NewRun();
        SaveCash(100);
        byte[] complete = File.ReadAllBytes(StorePath);
        // Half of a valid save under a temporary name; the next run must ignore its content and
        // delete it.
        File.WriteAllBytes(StorePath + ".tmp-" + Guid.NewGuid().ToString("N"), complete.AsSpan(0, complete.Length / 2).ToArray());

        NewRun();
        Assert.Equal(100, GameData.cash);
        Assert.Empty(Directory.GetFiles(_folder, "settings.json.tmp-*"));
    }

    [Fact]
    public void AStoreFileCutAtAnyByteLoadsThePreviousSave()
    {
        NewRun();
        SaveCash(100);
        // The second save moves the first into the .bak file, which is why a cut main file brings
        // back 100 and not 200.
        SaveCash(200);
        byte[] complete = File.ReadAllBytes(StorePath);
        byte[] backup = File.ReadAllBytes(StorePath + ".bak");

        var level = Log.MinimumLevel;
        // One step above Error silences the errors logged for each cut file; the level is static,
        // so the finally block restores it.
        Log.MinimumLevel = LogLevel.Error + 1;
        try
        {
            // Tries the lengths 0, 7, 14 and so on, beginning with an empty file.
            for (int cut = 0; cut < complete.Length; cut += 7)
            {
                File.WriteAllBytes(StorePath, complete.AsSpan(0, cut).ToArray());
                // Writing both files again gives each round the same starting pair, whatever the
                // previous load did to them.
                File.WriteAllBytes(StorePath + ".bak", backup);
                NewRun();
                Assert.Equal(100, GameData.cash);
                foreach (string aside in Directory.GetFiles(_folder, "settings.json.corrupt-*")) File.Delete(aside);
            }
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }

    [Fact]
    public void ACutStoreFileWithoutBackupStartsFromTheBuiltInValuesAndIsKeptAside()
    {
        NewRun();
        SaveCash(300);
        byte[] complete = File.ReadAllBytes(StorePath);
        File.Delete(StorePath + ".bak");
        File.WriteAllBytes(StorePath, complete.AsSpan(0, complete.Length - 3).ToArray());

        using var cap = new LogCapture();
        NewRun();
        Assert.Equal(0, GameData.cash);
        Assert.True(cap.Contains("[UserData] Loading: failed."));
        string aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.corrupt-*"));
        // The file set aside keeps its cut length, while the load has already written a new store
        // file at the old path.
        Assert.Equal(complete.Length - 3, new FileInfo(aside).Length);
        Assert.True(File.Exists(StorePath));
    }
}
