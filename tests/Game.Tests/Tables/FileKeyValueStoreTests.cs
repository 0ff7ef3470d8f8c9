/*
 * Tests the key-value store that keeps its entries in one JSON file, first alone and then beneath
 * UserData. Save goes through a temporary file and leaves the previous save as a backup, and a new
 * store on the same path stands for the next run of the game. Opening an unreadable store file
 * moves on to the backup, or to an empty store if there is none, and keeps the bad file under a
 * numbered name.
 */
using System;
using System.IO;
using System.Text;
using Engine.Logging;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

/// <summary>
/// The store file under torn writes. A process killed while saving is simulated by the files it can leave:
/// a partial temporary file (killed before the rename) or, for a writer without the rename, a store file
/// cut at any byte.
/// </summary>
public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each test gets its
    /// own folder and cannot meet files left by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tovrik-store-" + Guid.NewGuid().ToString("N"));
    private string StorePath => Path.Combine(_folder, "Settings.json");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void ValuesSurviveANewStore()
    {
        var store = new FileKeyValueStore(StorePath);
        // Line ends, an accented letter, quotes and a backslash all need correct escaping or
        // encoding in the file to come back unchanged.
        store.SetString("Save", "Cash 5\r\nName é \"quoted\" \\ back\r\n");
        store.SetString("Other", "x");
        store.DeleteKey("Other");
        store.Save();
        var again = new FileKeyValueStore(StorePath);
        Assert.Equal("Cash 5\r\nName é \"quoted\" \\ back\r\n", again.GetString("Save"));
        Assert.False(again.HasKey("Other"));
        // A key that is absent reads as an empty string, so only HasKey can tell it from a stored
        // empty value.
        Assert.Equal("", again.GetString("Missing"));
    }

    [Fact]
    public void APartialTemporaryFileLeavesTheLastCompleteSave()
    {
        var store = new FileKeyValueStore(StorePath);
        store.SetString("Save", "first");
        store.Save();
        File.WriteAllText(store.TemporaryPath, "{\"Save\":\"sec");   // killed before the rename

        var again = new FileKeyValueStore(StorePath);
        Assert.Equal("first", again.GetString("Save"));
        // The leftover temporary file must not hinder the next save, which replaces it and then
        // renames it away.
        again.SetString("Save", "second");
        again.Save();
        Assert.Equal("second", new FileKeyValueStore(StorePath).GetString("Save"));
        Assert.False(File.Exists(again.TemporaryPath));
    }

    [Fact]
    public void AStoreFileCutAtAnyByteFallsBackToThePreviousSaveAndIsKeptAside()
    {
        var store = new FileKeyValueStore(StorePath);
        store.SetString("Save", "Cash 1\r\n");
        store.Save();
        // The second save is what creates the backup: the file with Cash 1 becomes the backup and
        // Cash 2 the current file.
        store.SetString("Save", "Cash 2\r\nMore 3\r\n");
        store.Save();
        byte[] complete = File.ReadAllBytes(StorePath);
        byte[] backup = File.ReadAllBytes(store.BackupPath);

        // The cut is the number of bytes kept. It starts at 0, so an empty store file must also
        // count as unreadable and not as a store without keys.
        for (int cut = 0; cut < complete.Length - 1; cut++)
        {
            File.WriteAllBytes(StorePath, complete.AsSpan(0, cut).ToArray());
            // The backup is written anew as well, so every round opens the same pair of files
            // whatever the previous opening did to them.
            File.WriteAllBytes(store.BackupPath, backup);
            using var cap = new LogCapture();
            var reopened = new FileKeyValueStore(StorePath);
            Assert.Equal("Cash 1\r\n", reopened.GetString("Save"));
            Assert.True(cap.Contains("is unreadable"));
            string aside = StorePath + ".unreadable1";
            // The length equals the cut, so the damaged file was set aside whole and not
            // overwritten by the recovery.
            Assert.Equal(cut, File.ReadAllBytes(aside).Length);
            // Removed so that the next round's damaged file can again get the number 1.
            File.Delete(aside);
        }
    }

    [Fact]
    public void ATornSaveWithoutBackupStartsFromDefaultsAndKeepsTheTornFile()
    {
        Directory.CreateDirectory(_folder);
        // The text stops inside a JSON string, with no closing quote or brace, as a write broken
        // off halfway would leave it.
        File.WriteAllText(StorePath, "{\"Save\":\"VersionNumber V1.0.0\\r\\nCa");
        TestGame.Fresh();
        var store = new FileKeyValueStore(StorePath);
        UserData.Store = store;
        using var cap = new LogCapture();
        UserData.Load();

        Assert.True(cap.Contains("[UserData] Loading: failed."));
        Assert.True(File.Exists(StorePath + ".unreadable1"));
        // Read through a new store, this shows that the failed load wrote the defaults to disk and
        // did not only keep them in memory.
        Assert.Equal(TextLoader.SaveText(Data.Globals), new FileKeyValueStore(StorePath).GetString("Save"));
    }

    [Fact]
    public void ProgressSavedThroughTheFileStoreLoadsInTheNextRun()
    {
        TestGame.Fresh();
        UserData.Store = new FileKeyValueStore(StorePath);
        UserData.Load();
        GameData.cash = 900;
        UserData.Save();
        string saved = File.ReadAllText(StorePath, Encoding.UTF8);

        // Fresh puts the statics back to the values of the globals text, so the 900 below can only
        // come from the file.
        TestGame.Fresh();
        UserData.Store = new FileKeyValueStore(StorePath);
        UserData.Load();
        Assert.Equal(900, GameData.cash);
        UserData.Save();
        // Saving straight after loading must give the same text, so repeated runs without changes
        // do not make the save drift.
        Assert.Equal(saved, File.ReadAllText(StorePath, Encoding.UTF8));
    }
}
