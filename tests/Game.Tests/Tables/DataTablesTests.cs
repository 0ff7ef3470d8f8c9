/*
 * Checks how the globals text becomes live game state and goes back again. TestGame.Fresh loads a
 * globals text, after which Data and GameData hold the values in static fields;
 * CopyFromGlobalsToData fills those fields and CopyFromDataToGlobals writes them back into the
 * entries. Because that state is static, each test starts from Fresh, often with a few keys
 * replaced through GlobalsWith. The failure tests start a LogCapture before Fresh, since the load
 * itself is what raises and logs the error.
 */
using System;
using System.Collections.Generic;
using Engine.Logging;
using Game.Core;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

public sealed class DataTablesTests
{
    [Fact]
    public void InitializeReadsBothTextsAndCopiesTheGlobalsIntoTheStatics()
    {
        // The capture has to exist before Fresh, because the messages compared at the end are
        // logged while Fresh loads the texts.
        using var cap = new LogCapture();
        TestGame.Fresh(TestGame.GlobalsWith(("Cash", "250"), ("MouseSensitivity", "0.35"), ("BoughtShopItems", "[Magnet,JetPack]"),
            ("Scene", "Level"), ("FullScreenWidth", "1280"), ("Quality", "Fantastic")));

        Assert.Same(Data.Globals, Data.GetGlobals());
        // Data.Globals, GetGlobals() and GameData.Globals must be one dictionary object. With
        // separate copies, a value written back through one would not be seen through the others.
        Assert.Same(Data.Globals, GameData.Globals);
        Assert.True(Data.Shared.ContainsKey("SoundSet"));
        Assert.Equal("Level", Data.scene);
        Assert.Equal("V1.0.0", Data.versionNumber);
        Assert.Equal("Fantastic", Data.quality);
        Assert.Equal(1280, Data.fullScreenWidth);
        // MusicVolume is not among the replaced keys, so this value comes from the unchanged
        // globals text, as do the version number and the save list.
        Assert.Equal(0.8f, Data.musicVolume);
        Assert.Equal(250, GameData.cash);
        Assert.Equal(0.35f, GameData.mouseSensitivity);
        Assert.Equal(new[] { "Magnet", "JetPack" }, GameData.boughtShopItems);
        Assert.Equal(25, GameData.loopMissionsAt);
        Assert.Equal("Dynamic", GameData.missionProgress);
        Assert.Equal(15, Data.saveList.Count);
        Assert.Equal("VersionNumber", Data.saveList[0]);
        Assert.Equal(9, GameData.playerLayer);
        Assert.Equal(14, GameData.destructiblesLayer);
        Assert.Equal(5, GameData.interfaceLayer);

        // The log order of the Part: both loads, the completion line, then the copy.
        int loadText = IndexOf(cap, "LoadText"), complete = IndexOf(cap, "Text Loading Complete"), copy = IndexOf(cap, "CopyFromGlobalsToData");
        // IndexOf gives -1 for a message that was not logged, so a missing completion line also
        // fails here: loadText is at least 0 and cannot be below -1.
        Assert.True(loadText >= 0 && loadText < complete && complete < copy);
        Assert.True(cap.Contains("[Data] Save list: MedalProgression"));
    }

    /// <summary>
    /// All four combinations are listed, because muteAllSound is derived from the two switches:
    /// only false with false gives true.
    /// </summary>
    [Theory]
    [InlineData("false", "false", true)]
    [InlineData("true", "false", false)]
    [InlineData("false", "true", false)]
    [InlineData("true", "true", false)]
    public void MuteAllSoundExactlyWhenEffectsAndMusicAreOff(string sfx, string music, bool muted)
    {
        TestGame.Fresh(TestGame.GlobalsWith(("SFX", sfx), ("Music", music)));
        Assert.Equal(muted, Data.muteAllSound);
    }

    /// <summary>
    /// The folder is the address up to and including its last slash: "a/b/c" gives "a/b/", an
    /// address ending in a slash stays whole, and one without a slash gives an empty path.
    /// </summary>
    [Theory]
    [InlineData("a/b/c", "a/b/")]
    [InlineData("/opt/tovrik/", "/opt/tovrik/")]
    [InlineData("nowhere", "")]
    public void BasePathIsTheApplicationFolderWhenTheGlobalsHaveNone(string address, string expected)
    {
        TestGame.Fresh();
        // The address is replaced after Fresh and Initialize is then run again, so that basePath
        // is worked out from this address.
        PlatformHook.ApplicationAddress = () => address;
        Data.Initialize(TestGame.Globals, TestGame.Shared);
        Assert.Equal(expected, Data.basePath);
    }

    [Fact]
    public void BasePathFromTheGlobalsWins()
    {
        // Each line of the globals text is a key, a blank and a value, so a key can be added by
        // appending a line.
        TestGame.Fresh(TestGame.Globals + "BasePath /srv/game/\n");
        Assert.Equal("/srv/game/", Data.basePath);
    }

    [Fact]
    public void CopyingTwiceKeepsEachBoughtItemOnce()
    {
        TestGame.Fresh(TestGame.GlobalsWith(("BoughtShopItems", "[Magnet]")));
        // Fresh has already copied once, so the two calls below are repeats. They must leave one
        // "Magnet" in the same list object, so code that holds on to the list keeps seeing the
        // current items.
        var list = GameData.boughtShopItems;
        Data.CopyFromGlobalsToData();
        Data.CopyFromGlobalsToData();
        Assert.Equal(new[] { "Magnet" }, GameData.boughtShopItems);
        Assert.Same(list, GameData.boughtShopItems);
    }

    [Fact]
    public void CopyingBackFillsTheExistingEntriesAndFreshStringLists()
    {
        TestGame.Fresh();
        // The entry object is kept from before the copy, to show that the copy changes its value
        // in place instead of putting a new entry under the key.
        var cashEntry = Data.Globals["Cash"];
        var oldItems = new List<DicEntry>(Data.Globals["BoughtShopItems"].l);
        GameData.cash = 77;
        GameData.boughtShopItems.Add("Magnet");
        GameData.boughtShopItems.Add("Vest");
        Data.saveList.Remove("Quality");
        Data.sfxVolume = 0.25f;
        // muteAllSound follows from the sound and music switches, so the copy must not add a key
        // for it even when it is set.
        Data.muteAllSound = true;

        Data.CopyFromDataToGlobals();

        Assert.Same(cashEntry, Data.Globals["Cash"]);
        Assert.Equal(77, cashEntry.i);
        Assert.Equal(0.25f, Data.Globals["SFXVolume"].f);
        Assert.Equal("LIST[STRING:'Magnet',STRING:'Vest']", TextTools.Describe(Data.Globals["BoughtShopItems"]));
        Assert.Empty(oldItems);
        // The save list is itself written back, so a name removed from Data.saveList also
        // disappears from the SaveList entry.
        Assert.DoesNotContain(Data.Globals["SaveList"].l, e => e.s == "Quality");
        Assert.All(Data.Globals["SaveList"].l, e => Assert.Equal(DicEntry.EntryType.STRING, e.type));
        Assert.False(Data.Globals.ContainsKey("MuteAllSound"));
    }

    [Fact]
    public void AMissingRequiredKeyStopsTheCopyAndIsLoggedByName()
    {
        using var cap = new LogCapture();
        // A null value makes GlobalsWith leave the key out. Cash gets 5 so that the last assertion
        // can tell whether the copy went on past Quality, which it must not.
        var error = Assert.Throws<DataError>(() => TestGame.Fresh(TestGame.GlobalsWith(("Quality", null), ("Cash", "5"))));
        Assert.Contains("Quality", error.Message);
        Assert.True(cap.Contains("[Data] The globals lack the required key Quality"));
        // Statics before the key have their new values; those after it do not.
        Assert.Equal(0.8f, Data.musicVolume);
        Assert.NotEqual(5, GameData.cash);
    }

    /// <summary>
    /// Each value is well formed but of another kind than its key needs: 1.5 is a float, 1 is an
    /// int, and yes and Cash are plain strings. The getter raises the error, and the log line adds
    /// the key that the getter's message lacks.
    /// </summary>
    [Theory]
    [InlineData("Cash", "1.5", "Got uninitialized int")]
    [InlineData("SFXVolume", "1", "Got uninitialized float")]
    [InlineData("SFX", "yes", "Got uninitialized boolean")]
    [InlineData("SaveList", "Cash", "Got uninitialized list")]
    public void AKeyOfTheWrongKindIsTheGettersDataErrorLoggedWithTheKey(string key, string value, string message)
    {
        using var cap = new LogCapture();
        var error = Assert.Throws<DataError>(() => TestGame.Fresh(TestGame.GlobalsWith((key, value))));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.True(cap.Contains("[Data] Globals key " + key + ": " + message));
    }

    [Fact]
    public void AStringKeyThatLooksLikeANumberReadsAsEmpty()
    {
        // Without a leading letter, 1.0 is read as a float. The string getter does not raise for
        // other kinds but gives an empty string, so this mistake passes without an error.
        TestGame.Fresh(TestGame.GlobalsWith(("VersionNumber", "1.0")));
        Assert.Equal("", Data.versionNumber);
    }

    /// <summary>
    /// Compares the whole message, not a part of it, and returns the first match, so for a message
    /// logged more than once the earliest position counts.
    /// </summary>
    private static int IndexOf(LogCapture cap, string text)
    {
        for (int k = 0; k < cap.Lines.Count; k++)
            if (cap.Lines[k].Message == text) return k;
        return -1;
    }
}
