/*
 * Loads a save file of version 1.0.0 through UserData and saves it again, which pins the text
 * format that existing saves depend on. TestGame.Fresh resets the static state and installs a
 * store in memory; Load then fills the statics of GameData and Data from that store, and Save
 * writes them back to it. A second test follows switches from the globals text into the statics
 * and back into Data.Globals.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

/// <summary>Saved progress on players' disks keeps loading, and saving it again writes the same bytes.</summary>
public sealed class SaveFormatTests
{
    private static byte[] SavedFile(string aName) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Tables", "Saves", aName));

    /// <summary>
    /// The count of 2 stops the split at the first space, so "Cash 48210" gives "Cash" and a line
    /// without a space comes back whole.
    /// </summary>
    private static string Key(string aLine) => aLine.Split(' ', 2)[0];

    [Fact]
    public void A_save_of_version_1_0_0_loads_into_the_statics_and_saves_back_byte_for_byte()
    {
        byte[] saved = SavedFile("progress-1.0.0.txt");
        string text = Encoding.UTF8.GetString(saved);
        var store = TestGame.Fresh();
        // The text must be in the store before Load runs, because Load reads from the store that
        // Fresh has just installed.
        store.SetString(UserData.SaveKey, text);
        UserData.Load();

        Assert.Equal(48210, GameData.cash);
        Assert.True(GameData.invertMouse);
        Assert.Equal(1.75f, GameData.mouseSensitivity);
        Assert.Equal(7, GameData.mission);
        Assert.Equal("{\"3\":{\"score\":1200}}", GameData.missionProgress);
        Assert.Equal(9, GameData.unlockedMissions);
        Assert.Equal(98765, GameData.highscore);
        Assert.Equal(new[] { "Armour", "JetPackFuel" }, GameData.boughtShopItems);
        Assert.Equal(0.8f, Data.musicVolume);

        UserData.Save();
        // A later version writes its own number, and keys added to the save list since are left out of the comparison.
        var expected = text.Replace("VersionNumber V1.0.0", "VersionNumber " + Data.versionNumber, StringComparison.Ordinal);
        // Holds the keys of the old file, so that lines for keys it never had can be dropped from
        // the new save.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (string line in expected.Split("\r\n", StringSplitOptions.RemoveEmptyEntries)) keys.Add(Key(line));
        var resaved = new StringBuilder();
        // Lines are filtered in the order they were saved and never sorted, so a changed key order
        // still fails the comparison.
        foreach (string line in store.GetString(UserData.SaveKey).Split("\r\n", StringSplitOptions.RemoveEmptyEntries))
            if (keys.Contains(Key(line))) resaved.Append(line).Append("\r\n");
        Assert.Equal(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(resaved.ToString()));
    }

    [Fact]
    public void Every_mirrored_switch_is_read_from_the_globals_and_written_back()
    {
        // GlobalsWith replaces existing lines only; a key absent from the shipped globals would be
        // left out without an error.
        TestGame.Fresh(TestGame.GlobalsWith(("MissionEnds", "false"), ("LoopMissionsAt", "4"), ("SkipMissionSelect", "true"),
            ("GodMode", "true"), ("CheatText", "Fly"), ("BuildAI", "false"), ("AIController", "false"),
            ("CreateDestructibles", "false"), ("CreateVehicles", "false"), ("SkipGetReady", "true"), ("Cheats", "true"),
            ("TargetFrameRate", "90")));
        Assert.Equal((false, 4, true, true, "Fly"), (GameData.missionEnds, GameData.loopMissionsAt, GameData.skipMissionSelect,
            GameData.godMode, GameData.cheatText));
        Assert.Equal((false, false, false, false, true), (GameData.buildAI, GameData.AIController, GameData.createDestructibles,
            GameData.createVehicles, GameData.skipGetReady));
        Assert.Equal((true, 90), (Data.cheats, Data.targetFrameRate));

        GameData.loopMissionsAt = 11;
        GameData.cheatText = "None";
        GameData.skipGetReady = false;
        Data.targetFrameRate = 30;
        // Pushes the statics changed above into the entries of Data.Globals, which the assertion
        // below reads by kind (i, s, b).
        Data.CopyFromDataToGlobals();
        Assert.Equal((11, "None", false, 30), (Data.Globals["LoopMissionsAt"].i, Data.Globals["CheatText"].s,
            Data.Globals["SkipGetReady"].b, Data.Globals["TargetFrameRate"].i));
    }
}
