/*
 * Checks where the application's data, config, state and screenshot folders end up. The
 * table-driven test goes through Resolve with a made-up environment, so it does not depend on the
 * machine it runs on. The later tests use the static AppPaths properties, which read the real
 * environment or an override root and create the folder on demand. Because that state belongs to
 * the whole process, those tests put it back in a finally block.
 */
using System.Collections.Generic;
using System.IO;
using Engine.Storage;
using Xunit;

namespace EngineTests.Storage;

public class AppPathsTests
{
    private const string Home = "/home/player";
    private static readonly string? RealHome = System.Environment.GetEnvironmentVariable("HOME");

    /// <summary>
    /// Answers lookups from a dictionary and gives null for a variable that isn't listed, the same
    /// as an unset one; home, platform and application name are fixed.
    /// </summary>
    private static string Resolve(AppFolder folder, params (string Name, string Value)[] variables)
    {
        var environment = new Dictionary<string, string>();
        foreach (var (name, value) in variables) environment[name] = value;
        return AppPaths.Resolve(folder, name => environment.TryGetValue(name, out var v) ? v : null, Home, windows: false, appName: "tovrik");
    }

    /// <summary>
    /// An absolute value replaces the base folder and a relative or empty one is ignored.
    /// Screenshots try XDG_PICTURES_DIR first and otherwise sit below the data folder, so
    /// XDG_DATA_HOME moves them too: /srv/data gives /srv/data/tovrik/screenshots.
    /// </summary>
    [Theory]
    [InlineData(AppFolder.Data, "", "", "/home/player/.local/share/tovrik")]
    [InlineData(AppFolder.Data, "XDG_DATA_HOME", "/srv/data", "/srv/data/tovrik")]
    [InlineData(AppFolder.Data, "XDG_DATA_HOME", "relative/data", "/home/player/.local/share/tovrik")]
    [InlineData(AppFolder.Data, "XDG_DATA_HOME", "", "/home/player/.local/share/tovrik")]
    [InlineData(AppFolder.Config, "", "", "/home/player/.config/tovrik")]
    [InlineData(AppFolder.Config, "XDG_CONFIG_HOME", "/etc/cfg", "/etc/cfg/tovrik")]
    [InlineData(AppFolder.Config, "XDG_CONFIG_HOME", "./cfg", "/home/player/.config/tovrik")]
    [InlineData(AppFolder.State, "", "", "/home/player/.local/state/tovrik")]
    [InlineData(AppFolder.State, "XDG_STATE_HOME", "/var/st", "/var/st/tovrik")]
    [InlineData(AppFolder.State, "XDG_STATE_HOME", "st", "/home/player/.local/state/tovrik")]
    [InlineData(AppFolder.Screenshots, "", "", "/home/player/.local/share/tovrik/screenshots")]
    [InlineData(AppFolder.Screenshots, "XDG_PICTURES_DIR", "/pics", "/pics/tovrik")]
    [InlineData(AppFolder.Screenshots, "XDG_PICTURES_DIR", "Pictures", "/home/player/.local/share/tovrik/screenshots")]
    [InlineData(AppFolder.Screenshots, "XDG_DATA_HOME", "/srv/data", "/srv/data/tovrik/screenshots")]
    [InlineData(AppFolder.Data, "XDG_CONFIG_HOME", "/etc/cfg", "/home/player/.local/share/tovrik")]   // each folder reads its own variable
    public void Folders_follow_XDG_and_ignore_relative_values(AppFolder folder, string variable, string value, string expected)
    {
        // An empty variable name means that nothing is set at all, which differs from the row
        // where XDG_DATA_HOME is set to an empty value.
        string path = variable.Length == 0 ? Resolve(folder) : Resolve(folder, (variable, value));
        Assert.Equal(expected, path);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void An_application_name_that_is_not_one_plain_name_is_refused(string name)
    {
        // AppName is static, so a refused name must leave the old one in force; the setter has to
        // throw before it stores anything.
        string before = AppPaths.AppName;
        Assert.Throws<System.ArgumentException>(() => AppPaths.AppName = name);
        Assert.Equal(before, AppPaths.AppName);
    }

    [Fact]
    public void A_relative_variable_in_the_real_environment_is_ignored()
    {
        string? saved = System.Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        using var temp = new TempFolder();
        try
        {
            System.Environment.SetEnvironmentVariable("XDG_STATE_HOME", "not/absolute");
            // Reading StateDir creates the folder, so HOME points into the temp folder to keep the
            // fallback path out of the user's real home.
            System.Environment.SetEnvironmentVariable("HOME", temp.Path);
            Assert.Equal(Path.Combine(temp.Path, ".local", "state", AppPaths.AppName), AppPaths.StateDir);
            Assert.True(Directory.Exists(AppPaths.StateDir));
            // Changing the variable between two reads shows that the path is worked out again on
            // each read rather than kept from the first.
            System.Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(temp.Path, "st"));
            Assert.Equal(Path.Combine(temp.Path, "st", AppPaths.AppName), AppPaths.StateDir);
        }
        finally
        {
            // A null value deletes the variable, so one that was unset before the test becomes
            // unset again.
            System.Environment.SetEnvironmentVariable("XDG_STATE_HOME", saved);
            System.Environment.SetEnvironmentVariable("HOME", RealHome);
        }
    }

    [Fact]
    public void OverrideRoot_puts_every_folder_below_one_folder_and_creates_them_on_demand()
    {
        using var temp = new TempFolder();
        try
        {
            AppPaths.OverrideRoot(temp.Path);
            // Must come before the first read of DataDir: setting the override creates nothing,
            // and it is reading each property that makes its folder.
            Assert.False(Directory.Exists(Path.Combine(temp.Path, "data")));
            Assert.Equal(Path.Combine(temp.Path, "data"), AppPaths.DataDir);
            Assert.Equal(Path.Combine(temp.Path, "config"), AppPaths.ConfigDir);
            Assert.Equal(Path.Combine(temp.Path, "state"), AppPaths.StateDir);
            Assert.Equal(Path.Combine(temp.Path, "screenshots"), AppPaths.ScreenshotDir);
            foreach (string sub in new[] { "data", "config", "state", "screenshots" })
                Assert.True(Directory.Exists(Path.Combine(temp.Path, sub)), sub);
            Assert.Equal(Path.Combine(temp.Path, "data", "settings.json"), SettingsStore.Default.FilePath);
        }
        finally
        {
            AppPaths.ResetOverride();
        }
        // With the override gone, resolving against the real environment must no longer lead into
        // the temp folder.
        Assert.DoesNotContain(temp.Path, AppPaths.Resolve(AppFolder.Data, System.Environment.GetEnvironmentVariable, "/h", false, "tovrik"));
    }
}
