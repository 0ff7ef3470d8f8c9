/*
 * Tests the settings store as a file format and as a safeguard for saved progress. A store loads
 * its file when it is constructed, answers typed reads from memory, tracks unsaved changes through
 * IsDirty and writes them in Save, keeping the previous file as a .bak. If the main file is
 * damaged or missing, loading turns to the backup, and damaged files are renamed rather than
 * deleted. Most tests therefore write with one store and read with a second one on the same path,
 * while a LogCapture collects the warnings and errors.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.Storage;
using Xunit;

namespace EngineTests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string SettingsPath => _folder.File("settings.json");

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Builds a new store on each call, so values read from it have come from disk and not from an
    /// earlier instance's memory.
    /// </summary>
    private SettingsStore Open() => new(SettingsPath);

    /// <summary>
    /// The optional last group admits an extra number, so files set aside in quick succession can
    /// have different names and still match.
    /// </summary>
    private static readonly Regex CorruptName = new(@"^settings\.json\.corrupt-\d{8}-\d{6}(-\d+)?$");

    /// <summary>
    /// Values that tend to break a text format: characters that need escaping, text that resembles
    /// a stored entry, and a lone surrogate, which has no valid UTF-8 encoding and would come back
    /// as a replacement character if written out directly.
    /// </summary>
    public static IEnumerable<object[]> Strings => new[]
    {
        new object[] { "" },
        new object[] { "plain" },
        new object[] { "quote \" and 'single' and \\ backslash" },
        new object[] { "line one\nline two\r\nthree\ttab" },
        new object[] { "Ünïcødé ñ 東京 Ελληνικά 🚗💥" },
        new object[] { "\u0000 nul and \u001f control" },
        new object[] { "{\"t\":\"i\",\"v\":3}" },             // looks like an entry
        new object[] { "a,b.c" },
        new object[] { "lone \ud800 surrogate" },
        new object[] { new string('x', 100000) },
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_round_trip(string value)
    {
        var store = Open();
        // The awkward key is tested along with the value, since keys become JSON property names
        // and need the same escaping.
        store.SetString("key \"with\" quotes\n", value);
        store.SetString("Save", value);
        Assert.True(store.Save());
        var reopened = Open();
        Assert.Equal(value, reopened.GetString("Save"));
        Assert.Equal(value, reopened.GetString("key \"with\" quotes\n"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_round_trip(int value)
    {
        var store = Open();
        store.SetInt("n", value);
        Assert.True(store.Save());
        // The default differs from every tested value, so a lost entry can't pass as a correct
        // one; with a default of 0 the first case would prove nothing.
        Assert.Equal(value, Open().GetInt("n", 12345));
    }

    /// <summary>
    /// Includes NaN and the infinities, which JSON numbers can't express, and -0f, whose sign is
    /// easily lost.
    /// </summary>
    public static IEnumerable<object[]> Floats()
    {
        foreach (float f in new[] { 0f, -0f, 0.1f, 1f / 3f, -123456.789f, float.MaxValue, float.MinValue, float.Epsilon,
                     1e-30f, float.NaN, float.PositiveInfinity, float.NegativeInfinity })
            yield return new object[] { f };
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        Assert.True(store.Save());
        float back = Open().GetFloat("f", 42f);
        // Compares bit patterns because 0f == -0f is true, so an ordinary float comparison could
        // miss a dropped sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void The_file_is_UTF8_JSON_with_typed_entries_and_invariant_numbers()
    {
        var store = Open();
        store.SetString("name", "Tövrik");
        store.SetInt("count", 3);
        store.SetFloat("volume", 0.75f);
        Assert.True(store.Save());
        string text = File.ReadAllText(SettingsPath, Encoding.UTF8);
        Assert.Contains("Tövrik", text);
        Assert.Contains("0.75", text);
        using var document = JsonDocument.Parse(text);
        JsonElement root = document.RootElement;
        // Each entry is an object with its type in "t" (i, f or s) and its value in "v", which is
        // how a reader tells an int from a float.
        Assert.Equal("i", root.GetProperty("count").GetProperty("t").GetString());
        Assert.Equal(3, root.GetProperty("count").GetProperty("v").GetInt32());
        Assert.Equal("f", root.GetProperty("volume").GetProperty("t").GetString());
        Assert.Equal("s", root.GetProperty("name").GetProperty("t").GetString());
    }

    [Fact]
    public void Getters_give_the_default_for_missing_keys_and_other_types()
    {
        var store = Open();
        store.SetInt("n", 5);
        // Getters don't convert: the int under "n" reads as missing to GetString and GetFloat, and
        // each returns its default.
        Assert.Equal("", store.GetString("n"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.Equal(2.5f, store.GetFloat("n", 2.5f));
        Assert.Equal(7, store.GetInt("missing", 7));
        // A key holds one value of one type, so this replaces the int and GetInt falls back to 0.
        store.SetString("n", "now a string");
        Assert.Equal(SettingKind.String, store.KindOf("n"));
        Assert.Equal(0, store.GetInt("n"));
        Assert.Null(store.KindOf("missing"));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
    }

    [Fact]
    public void Deletes_persist_and_only_changes_are_written()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "x");
        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        store.SetInt("a", 1);                  // same value: nothing to write
        Assert.False(store.IsDirty);
        store.DeleteKey("b");
        // Deleting an absent key is harmless. Of three keys only "b" goes, which leaves the count
        // of 2 checked below.
        store.DeleteKey("never there");
        Assert.True(store.Save());
        var reopened = Open();
        Assert.True(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(2, reopened.Count);
        reopened.DeleteAll();
        // An empty store is still written as a valid file, so reopening finds zero entries and
        // doesn't bring the old ones back from the backup.
        Assert.True(reopened.Save());
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_backup_and_leaves_no_temp_files()
    {
        var store = Open();
        store.SetString("Save", "first");
        Assert.True(store.Save());
        // The first save has no earlier file to keep, so a backup appears only with the second.
        Assert.False(File.Exists(SettingsPath + ".bak"));
        store.SetString("Save", "second");
        Assert.True(store.Save());
        // The backup has the same format as the main file, so a store can be opened on it
        // directly.
        Assert.Equal("first", new SettingsStore(SettingsPath + ".bak").GetString("Save"));
        Assert.Equal("second", Open().GetString("Save"));
        // Comparing the full, sorted listing also proves that no temp file was left behind.
        Assert.Equal(new[] { "settings.json", "settings.json.bak" }, _folder.Names());
    }

    [Fact]
    public void A_crash_mid_save_falls_back_to_the_backup_and_keeps_the_torn_file()
    {
        var store = Open();
        store.SetString("Save", "good");
        store.SetInt("level", 3);
        Assert.True(store.Save());
        store.SetString("Save", "newer");
        Assert.True(store.Save());
        // As if the machine died while the new file was being written: a leftover temp file and a torn main file.
        byte[] full = File.ReadAllBytes(SettingsPath);
        // Half of the bytes leave the JSON unclosed, so the main file can't be parsed. The backup
        // still holds the first save, with "good" and level 3, while "newer" is lost.
        byte[] torn = full.AsSpan(0, full.Length / 2).ToArray();
        File.WriteAllBytes(SettingsPath, torn);
        File.WriteAllBytes(SettingsPath + ".tmp-0123456789abcdef", full.AsSpan(0, 10).ToArray());

        var loaded = Open();

        Assert.Equal("good", loaded.GetString("Save"));
        Assert.Equal(3, loaded.GetInt("level"));
        string[] names = _folder.Names();
        // Opening a store also clears away temp files that an interrupted save left beside the
        // main file.
        Assert.DoesNotContain(names, n => n.Contains(".tmp-"));
        string aside = Assert.Single(names, n => n.Contains("corrupt"));
        Assert.Matches(CorruptName, aside);
        // The torn file is kept byte for byte, so whatever it still contains can be recovered by
        // hand.
        Assert.Equal(torn, File.ReadAllBytes(_folder.File(aside)));
        Assert.True(_log.Contains(SettingsPath), "the warning names the file");
        Assert.True(_log.Count(LogLevel.Warning) >= 1);
        // Restored from the backup, the store writes a healthy main file at the next save.
        Assert.True(loaded.IsDirty);
        // A store loaded from the backup starts out dirty although nothing was set, because the
        // main file is gone and has to be written again.
        Assert.True(loaded.Save());
        Assert.Equal("good", Open().GetString("Save"));
    }

    /// <summary>
    /// Each case makes the whole file bad, whether the JSON or a single entry is at fault. The
    /// limits are those of the types: 99999999999 is above int.MaxValue (2147483647), and 1e39 is
    /// above the largest float, about 3.4e38.
    /// </summary>
    public static IEnumerable<object[]> BadFiles => new[]
    {
        new object[] { "", "empty" },
        new object[] { "{", "truncated" },
        new object[] { "{\"a\":{\"t\":\"s\",\"v\":\"x\"}} trailing", "trailing text" },
        new object[] { "[1, 2]", "not an object" },
        new object[] { "null", "null" },
        new object[] { "{\"volume\":0.5}", "bare value" },
        new object[] { "{\"volume\":{\"t\":\"x\",\"v\":1}}", "unknown type" },
        new object[] { "{\"count\":{\"t\":\"i\",\"v\":1.5}}", "fraction as int" },
        new object[] { "{\"count\":{\"t\":\"i\",\"v\":99999999999}}", "int too large" },
        new object[] { "{\"name\":{\"t\":\"s\",\"v\":3}}", "number as string" },
        new object[] { "{\"name\":{\"t\":\"s\"}}", "no value" },
        new object[] { "{\"f\":{\"t\":\"f\",\"v\":1e39}}", "float overflow" },
        new object[] { "\u00ff\u00fe garbage", "not UTF-8 JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_without_backup_is_kept_aside_and_the_store_starts_empty(string content, string why)
    {
        // Latin-1 turns each character into one byte, so the last case really writes the bytes FF
        // FE, which are not valid UTF-8.
        byte[] bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(SettingsPath, bytes);

        var store = Open();

        Assert.True(store.Count == 0, why);
        // Finding a single file shows that the bad one was renamed, not copied, and that loading
        // wrote no new main file.
        string aside = Assert.Single(_folder.Names());
        Assert.Matches(CorruptName, aside);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File(aside)));
        Assert.True(_log.Contains(SettingsPath) && _log.Contains(aside), why + ": warning names both files");
    }

    [Fact]
    public void The_warning_names_the_key_at_fault()
    {
        // The first entry is sound and the second has text where a float belongs, so the warning
        // has to single out the failing key.
        File.WriteAllText(SettingsPath, "{\"ok\":{\"t\":\"i\",\"v\":1},\"MusicVolume\":{\"t\":\"f\",\"v\":\"loud\"}}");
        // The store itself isn't needed; constructing it loads the file and logs the warning.
        Open();
        Assert.True(_log.Contains("MusicVolume"));
    }

    [Fact]
    public void Corrupt_files_are_never_overwritten()
    {
        File.WriteAllText(SettingsPath, "first bad");
        Open();
        // The second bad file normally follows within the same second, so a name made from the
        // time alone could collide with the first.
        File.WriteAllText(SettingsPath, "second bad");
        Open();
        string[] names = _folder.Names();
        Assert.Equal(2, names.Length);
        var contents = new HashSet<string>();
        foreach (string name in names)
        {
            Assert.Matches(CorruptName, name);
            contents.Add(File.ReadAllText(_folder.File(name)));
        }
        // Sets are compared because the order of the names says nothing about which file was set
        // aside first.
        Assert.Equal(new HashSet<string> { "first bad", "second bad" }, contents);
    }

    [Fact]
    public void A_bad_backup_is_kept_aside_too()
    {
        File.WriteAllText(SettingsPath, "bad main");
        File.WriteAllText(SettingsPath + ".bak", "bad backup");
        var store = Open();
        Assert.Equal(0, store.Count);
        string[] names = _folder.Names();
        Assert.Equal(2, names.Length);
        // The two prefixes exclude each other, as the backup's name has ".bak" before ".corrupt-",
        // so one file can't satisfy both checks.
        Assert.Contains(names, n => n.StartsWith("settings.json.corrupt-", StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("settings.json.bak.corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_main_file_is_restored_from_the_backup()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        // The second save moves the value 1 into the backup, so once the main file is deleted the
        // restored value is 1, not 2.
        store.SetInt("a", 2);
        store.Save();
        File.Delete(SettingsPath);
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void A_failed_save_reports_the_file_and_keeps_the_changes()
    {
        // A plain file in place of the parent folder makes the save fail without relying on
        // permissions.
        File.WriteAllText(_folder.File("blocker"), "a file where a folder should be");
        string path = Path.Combine(_folder.File("blocker"), "settings.json");
        var store = new SettingsStore(path);
        store.SetString("Save", "progress");

        Assert.False(store.Save());

        // Save reports failure through its return value and exactly one logged error, not an
        // exception; the store stays dirty so that a later save can try again.
        Assert.True(_log.Count(LogLevel.Error) == 1 && _log.Contains(path));
        Assert.True(store.IsDirty);
        Assert.Equal("progress", store.GetString("Save"));
    }

    [Fact]
    public void Default_is_opened_lazily_in_the_data_folder_and_can_be_replaced()
    {
        try
        {
            AppPaths.OverrideRoot(_folder.Path);
            // The override has to be set first, since Default picks its path when it is first
            // read.
            SettingsStore store = SettingsStore.Default;
            Assert.Same(store, SettingsStore.Default);
            Assert.Equal(Path.Combine(_folder.Path, "data", "settings.json"), store.FilePath);
            store.SetString("Save", "x");
            Assert.True(store.Save());
            // Drops the shared instance, so the next read of Default opens the file again and "x"
            // must come from disk.
            SettingsStore.ResetDefault();
            Assert.Equal("x", SettingsStore.Default.GetString("Save"));
            var mine = new SettingsStore(SettingsPath);
            SettingsStore.Default = mine;
            Assert.Same(mine, SettingsStore.Default);
        }
        finally
        {
            AppPaths.ResetOverride();
        }
    }
}
