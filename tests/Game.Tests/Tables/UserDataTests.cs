/*
 * Exercises UserData's Load, Save and Reset against a store in memory. Load checks the saved text
 * as a whole before it takes anything: a good save fills the statics and Data.Globals, while a
 * rejected one is copied to a numbered Save.Rejected key and replaced by the built-in values.
 * TestGame.Fresh has to come first in each test, because it resets the statics and installs the
 * store. Many results are visible only in the log, so the tests open a LogCapture before calling
 * Load or Save.
 */
using System.Text;
using Engine.Logging;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

public sealed class UserDataTests
{
    [Fact]
    public void TheFirstRunSavesTheBuiltInValues()
    {
        // The store is empty, so Load finds no save, logs a failure and writes the built-in values
        // itself.
        var store = TestGame.Fresh();
        using var cap = new LogCapture();
        UserData.Load();
        Assert.True(cap.Contains("[UserData] Loading: failed."));
        Assert.True(cap.Contains("[UserData] Saved string:\n"));
        string saved = store.GetString("Save");
        // Without a list argument SaveText uses the SaveList in the globals, so this is the
        // complete text expected from Save.
        Assert.Equal(TextLoader.SaveText(Data.Globals), saved);
        Assert.StartsWith("VersionNumber V1.0.0\r\nSFX true\r\n", saved, System.StringComparison.Ordinal);
        Assert.Contains("MedalProgression [#Medal1:0,", saved);
        Assert.True(store.SaveCount > 0);
    }

    [Fact]
    public void SaveLoadSaveGivesIdenticalBytes()
    {
        var store = TestGame.Fresh();
        GameData.cash = 12345;
        // 0.35, 0.1 and 1.7 have no exact binary form, so any drift between float and text would
        // show in the bytes.
        Data.sfxVolume = 0.35f;
        Data.musicVolume = 0.1f;
        GameData.mouseSensitivity = 1.7f;
        Data.quality = "Fantastic";
        GameData.boughtShopItems.Add("Magnet");
        GameData.missionProgress = "{\"1\":{\"score\":10}}".Replace(',', '.');
        // The medals have no static; their progress lives in Data.Globals and is changed there
        // directly.
        Data.Globals["MedalProgression"].d["Medal3"].i = 4;
        UserData.Save();
        byte[] first = Encoding.UTF8.GetBytes(store.GetString("Save"));

        // A new run: built-in values first, then the saved ones.
        TestGame.Fresh();
        // Fresh has installed an empty store, so the one holding the save must be put back before
        // Load.
        UserData.Store = store;
        UserData.Load();
        Assert.Equal(12345, GameData.cash);
        Assert.Equal(0.35f, Data.sfxVolume);
        Assert.Equal(1.7f, GameData.mouseSensitivity);
        Assert.Equal("Fantastic", Data.quality);
        Assert.Equal(new[] { "Magnet" }, GameData.boughtShopItems);
        Assert.Equal(4, Data.Globals["MedalProgression"].d["Medal3"].i);

        UserData.Save();
        Assert.Equal(first, Encoding.UTF8.GetBytes(store.GetString("Save")));
        // A second save without a load in between shows that saving does not itself alter the
        // state it writes.
        UserData.Save();
        Assert.Equal(first, Encoding.UTF8.GetBytes(store.GetString("Save")));
    }

    [Fact]
    public void APurchaseSurvivesARestartOnce()
    {
        var store = TestGame.Fresh();
        UserData.Load();
        GameData.boughtShopItems.Add("JetPack");
        UserData.Save();
        for (int run = 0; run < 2; run++)
        {
            TestGame.Fresh();
            UserData.Store = store;
            UserData.Load();
            // Loading twice in one run would double the purchase if Load added to the list where
            // it should replace it.
            UserData.Load();
        }
        Assert.Equal(new[] { "JetPack" }, GameData.boughtShopItems);
    }

    [Fact]
    public void ASaveOfAnEarlierVersionIsTakenItsMissingKeysAtTheirBuiltInValuesAndKeptAsItWas()
    {
        var store = TestGame.Fresh();
        var dic = TextTools.Read(TestGame.GlobalsWith(("VersionNumber", "V0.9.0"), ("Cash", "999")));
        // Works on a copy, because removing a key from Data.saveList itself would change what Save
        // writes later.
        var keys = new System.Collections.Generic.List<string>(Data.saveList);
        keys.Remove("MedalProgression");
        // The result is a readable V0.9.0 save that lacks MedalProgression, as if that key had
        // been added later.
        string old = TextLoader.SaveText(dic, keys);
        store.SetString("Save", old);
        using var cap = new LogCapture();
        UserData.Load();

        Assert.Equal(999, GameData.cash);
        Assert.True(cap.Contains("[UserData] Loading: the save is of the earlier version V0.9.0"));
        // The earlier text is kept under a Rejected key although its values are taken, so the next
        // save does not destroy it.
        Assert.Equal(old, store.GetString("Save.Rejected.1"));
        UserData.Save();
        string saved = store.GetString("Save");
        Assert.Contains("V1.0.0", saved);
        Assert.Contains("MedalProgression", saved);
        Assert.DoesNotContain("V0.9.0", saved);
    }

    [Theory]
    [InlineData("V9.0.0")]
    [InlineData("nightly")]
    public void ASaveOfALaterOrUnknownVersionIsKeptAsideAndReplaced(string version)
    {
        var store = TestGame.Fresh();
        string old = SavedText(("VersionNumber", version), ("Cash", "999"));
        store.SetString("Save", old);
        using var cap = new LogCapture();
        UserData.Load();

        // Both cases end in the same message: V9.0.0 is later than the current version, and
        // "nightly" cannot be placed before or after it.
        Assert.True(cap.Contains("[UserData] Loading: Version number did not match. Should be V1.0.0 but is " + version));
        Assert.True(cap.Contains("kept under Save.Rejected.1"));
        Assert.Equal(old, store.GetString("Save.Rejected.1"));
        // The saved 999 is not taken, and the store already holds the built-in state once Load
        // returns.
        Assert.Equal(0, GameData.cash);
        Assert.Equal(TextLoader.SaveText(Data.Globals), store.GetString("Save"));
    }

    [Theory]
    [InlineData("Cash 5\r\nBroken [#a:1\r\n", "[UserData] Loading: the saved text is unreadable: saved progress line 2: Did not read ]")]
    [InlineData("Cash 5\r\n", "[UserData] Loading: the saved text has no VersionNumber.")]
    [InlineData("\u0000\u0001garbage", "[UserData] Loading: the saved text is unreadable")]
    public void ACorruptOrForeignSaveIsKeptAsideAndTheGameStartsFromDefaults(string text, string logLine)
    {
        var store = TestGame.Fresh();
        using var cap = new LogCapture();
        store.SetString("Save", text);
        UserData.Load();
        Assert.True(cap.Contains(logLine));
        Assert.Equal(text, store.GetString("Save.Rejected.1"));
        Assert.Equal(0, GameData.cash);
        Assert.Equal(TextLoader.SaveText(Data.Globals), store.GetString("Save"));
    }

    [Fact]
    public void EveryRejectedSaveIsKeptUnderItsOwnKey()
    {
        var store = TestGame.Fresh();
        store.SetString("Save", "first broken [");
        UserData.Load();
        // The first Load has replaced the broken text with a good save, so a second broken one is
        // planted; its copy takes the next free number.
        store.SetString("Save", "second broken [");
        UserData.Load();
        Assert.Equal("first broken [", store.GetString("Save.Rejected.1"));
        Assert.Equal("second broken [", store.GetString("Save.Rejected.2"));
    }

    [Fact]
    public void ASaveLackingASaveListKeyChangesNothing()
    {
        // The medal progression has no static, so only checking every key before taking any keeps a
        // rejected text's medals out of the game.
        var store = TestGame.Fresh(TestGame.GlobalsWith(("SaveList", "[VersionNumber,MedalProgression,Cash,Music]")));
        // Cash is removed, so the writer skips it and the save lacks a key that the list demands.
        // In that list the medals stand before Cash and Music after it, so taking keys one at a
        // time would already have set Medal1 to 9.
        string text = SavedText(("Cash", null), ("MedalProgression", "[#Medal1:9]"), ("Music", "false"));
        store.SetString("Save", text);
        // Opened only now, so the writer's own message about the skipped Cash is not captured.
        using var cap = new LogCapture();
        UserData.Load();

        Assert.True(cap.Contains("[UserData] Loading: Property Cash not found in loaded text"));
        Assert.True(Data.music);
        Assert.Equal(0, Data.Globals["MedalProgression"].d["Medal1"].i);
        Assert.Equal(text, store.GetString("Save.Rejected.1"));
        Assert.StartsWith("VersionNumber V1.0.0\r\nMedalProgression [#Medal1:0,", store.GetString("Save"), System.StringComparison.Ordinal);
    }

    [Fact]
    public void ASaveWithAKeyOfAnotherKindIsRejectedBeforeAnythingIsTaken()
    {
        var store = TestGame.Fresh();
        // "1.5" reads as a FLOAT while the built-in Cash is an INT. Music is set to false only to
        // reveal whether anything was taken from the rejected text.
        store.SetString("Save", SavedText(("Cash", "1.5"), ("Music", "false")));
        using var cap = new LogCapture();
        UserData.Load();
        Assert.True(cap.Contains("[UserData] Loading: Property Cash is a FLOAT but the globals text has a INT"));
        Assert.True(Data.music);
        Assert.Equal(DicEntry.EntryType.INT, Data.Globals["Cash"].type);
        Assert.Contains("Cash 0\r\n", store.GetString("Save"));
    }

    [Fact]
    public void KeysTheSaveListDoesNotNameAreIgnored()
    {
        var store = TestGame.Fresh();
        // The lines are appended by hand because SavedText writes only keys on the save list.
        // GodMode exists in the globals, Stranger does not, and neither may come in from a save.
        store.SetString("Save", SavedText(("Cash", "40")) + "GodMode true\r\nStranger 5\r\n");
        UserData.Load();
        Assert.Equal(40, GameData.cash);
        Assert.False(GameData.godMode);
        Assert.False(Data.Globals.ContainsKey("Stranger"));
    }

    [Fact]
    public void ResetDeletesTheSaveAndWritesTheCurrentState()
    {
        var store = TestGame.Fresh();
        GameData.cash = 31;
        // Reset clears the stored text but not the statics: the 31 set above is written again, not
        // the built-in 0.
        UserData.Reset();
        Assert.Contains("Cash 31\r\n", store.GetString("Save"));
    }

    [Fact]
    public void AStateThatCannotBeWrittenKeepsThePreviousSave()
    {
        var store = TestGame.Fresh();
        UserData.Save();
        string previous = store.GetString("Save");
        using var cap = new LogCapture();
        // The comma between the two members makes this string unwritable, since the reader would
        // cut it there.
        GameData.missionProgress = "{\"a\":1,\"b\":2}";
        GameData.cash = 5;
        // Save catches the writer's error and logs it; the changed cash is not stored either,
        // because the text is written whole or not at all.
        UserData.Save();
        Assert.Equal(previous, store.GetString("Save"));
        Assert.True(cap.Contains("[UserData] Saving: failed, the previous save is kept: TextLoader::saveText, the string"));
    }

    /// <summary>The writer's text of the built-in globals with some lines changed (null drops the key).</summary>
    private static string SavedText(params (string Key, string? Value)[] changes)
    {
        // Reading the edited globals and writing them again gives the exact form that Save
        // produces. Data.saveList picks the keys, so call this after TestGame.Fresh; a change to a
        // key outside that list has no effect on the result.
        var dic = TextTools.Read(TestGame.GlobalsWith(changes));
        return TextLoader.SaveText(dic, new System.Collections.Generic.List<string>(Data.saveList));
    }
}
