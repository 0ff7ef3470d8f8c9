/*
 * Tests how texts get from language files to the screen: parsing lines, looking up keys with their
 * fallbacks, choosing a file by branding, refilling localized elements after a language change,
 * and picking sprites from atlases. Most tests call Fresh to reset the static VLocalization,
 * register small language texts in memory through Language, and then set VLocalization.language,
 * which loads the text. LogCapture is opened just before the step whose messages matter, as
 * several tests count log lines or require none.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Localization;
using Game.Tables;
using Xunit;

namespace GameTests.Localization;

public sealed class LocalizationTests
{
    private static HeadlessHost Fresh()
    {
        var host = new HeadlessHost();
        VLocalization.Reset();
        return host;
    }

    /// <summary>
    /// Registers the text under the resource path that setting VLocalization.language looks up, so
    /// it must run before the language is set.
    /// </summary>
    private static void Language(string name, string text) => Resources.Register("Localization/" + name, text);

    /// <summary>
    /// The separator is " = " with both spaces, and the first one cuts the line. "Title = A = B"
    /// therefore keeps "A = B" as its value, "Title=A" yields no entry, and "Title  = A" has a key
    /// that ends in a space. Keys are case-sensitive, and both line endings are accepted.
    /// </summary>
    [Theory]
    [InlineData("Title = A = B", "Title", "A = B")]
    [InlineData("Title=A", "Title", null)]
    [InlineData("Title  = A", "Title ", "A")]
    [InlineData("Title = A", "title", null)]
    [InlineData("Two = one\\ntwo", "Two", "one\ntwo")]
    [InlineData("Go = Start\r\nStop = Halt\r\n", "Go", "Start")]
    [InlineData("Go = Start\r\nStop = Halt\r\n", "Stop", "Halt")]
    [InlineData("Empty = ", "Empty", "")]
    public void LanguageFileLinesAreCutAtTheFirstSeparator(string file, string key, string? expected)
    {
        var d = new OrderedDictionary<string, string>();
        LanguageFile.Read(file, d);
        // A written \n in the file becomes the platform's line break, so the expected text is
        // converted in the same way before comparing.
        if (expected is null) Assert.False(d.ContainsKey(key));
        else Assert.Equal(expected.Replace("\n", Environment.NewLine), d[key]);
    }

    [Fact]
    public void TheFirstLineOfARepeatedKeyWinsWithOneWarning()
    {
        var d = new OrderedDictionary<string, string>();
        using var cap = new LogCapture();
        LanguageFile.Read("Go = Start\nGo = Begin\n", d);
        Assert.Equal("Start", d["Go"]);
        Assert.Single(cap.Lines, static l => l.Message == "[Localization] Identical keys (Go) found while loading localization");
    }

    [Fact]
    public void AMissingKeyOrLanguageComesBackAsTheKeyAndIsReported()
    {
        // Goes through three states in order: nothing loaded, a language that doesn't exist, and a
        // loaded language without the key. In each the key itself comes back and a different
        // message is logged, so a missing text stays visible on screen and doesn't throw.
        Fresh();
        using var cap = new LogCapture();
        Assert.Equal("LoadingText", VLocalization.Get("LoadingText"));
        Assert.True(cap.Contains("[Localization] Localization hasn't been loaded yet."));
        Assert.False(VLocalization.localizationLoaded);

        VLocalization.language = "Nowhere";
        Assert.True(cap.Contains("[Localization] Localization not found: Localization/Nowhere"));
        Assert.Equal("LoadingText", VLocalization.Get("LoadingText"));

        Language("Test", "LoadingText = Loading...\n");
        VLocalization.language = "Test";
        Assert.Equal("Loading...", VLocalization.Get("LoadingText"));
        Assert.Equal("NoSuchText", VLocalization.Get("NoSuchText"));
        Assert.True(cap.Contains("[Localization] Could not find the key NoSuchText"));
    }

    [Fact]
    public void AKeyALanguageLacksTakesTheBaseLanguagesTextWithOneWarning()
    {
        Fresh();
        Language("Test", "LoadingText = Laden...\n");
        VLocalization.language = "Test";
        using var cap = new LogCapture();
        Assert.Equal("Laden...", VLocalization.Get("LoadingText"));
        Assert.Equal("Ready!", VLocalization.Get("LoadingDoneText"));
        // The second lookup of the same key must not log again, which is why exactly one warning
        // is expected after two calls.
        Assert.Equal("Ready!", VLocalization.Get("LoadingDoneText"));
        Assert.Equal(1, cap.Count(LogLevel.Warning));
        Assert.True(cap.Contains("[Localization] The key LoadingDoneText is missing from Test; the English (US) text is used."));
    }

    [Fact]
    public void SetAddsOrReplacesATextInItsPlace()
    {
        Fresh();
        Language("Test", "A = 1\nB = 2\nC = 3\n");
        VLocalization.language = "Test";
        VLocalization.Set("B", "two");
        VLocalization.Set("D", "4");
        // Comparing the keys as a list checks the order too: the replaced B stays second and the
        // new D goes to the end.
        Assert.Equal(new[] { "A", "B", "C", "D" }, new List<string>(VLocalization.dictionary.Keys));
        Assert.Equal("two", VLocalization.Get("B"));
    }

    [Theory]
    [InlineData("None", "English (US)", false)]
    [InlineData("Vell", "English (US) Vell", false)]
    [InlineData("VellMobile", "English (US) VellMobile", false)]
    [InlineData("KelbrinAssetStore", "English (US) KelbrinAssetStore", false)]
    [InlineData("Other", "English (US)", true)]
    public void TheBrandingPicksAShippedLanguageFile(string branding, string language, bool warned)
    {
        Fresh();
        // Init reads the branding, so it has to be set first. "None" gives the plain base
        // language, a known branding adds its name to "English (US)", and an unknown one falls
        // back to the base language with a warning.
        Data.branding = branding;
        using var cap = new LogCapture();
        Languages.Init();
        Assert.Equal(language, VLocalization.currentLanguage);
        Assert.True(VLocalization.localizationLoaded);
        Assert.Equal(warned, cap.Contains("[Languages] Unknown branding! Using language: English (US)."));
        Assert.True(cap.Contains("[Languages] Language set to: " + language));
        Data.branding = "None";
    }

    [Fact]
    public void EveryShippedLanguageHasTheKeysOfTheBaseLanguageAndNothingElse()
    {
        var base_ = Keys(Languages.English);
        foreach (string needed in new[] { "FilePath", "LoadingText", "LoadingDoneText", "BrandingURL", "BrandingSplashURL",
                     "BrandingMoreGamesURL", "VersionText", "GameTitleText", "StartText", "BrandingText" })
            Assert.Contains(needed, base_);
        foreach (string branding in new[] { "Vell", "VellMobile", "KelbrinAssetStore" })
        {
            var keys = Keys(Languages.FileFor(branding)!);
            // The lists are compared in order, so a branded file must have the same keys in the
            // same sequence as the base file, not just the same set.
            Assert.Equal(base_, keys);
        }
    }

    /// <summary>
    /// Reads the shipped file from disk and returns its keys in file order. Reading must log
    /// nothing, so a repeated key in a shipped file fails here, and values under keys ending in
    /// "URL" must contain a dot.
    /// </summary>
    private static List<string> Keys(string language)
    {
        string file = ContentTexts.FileOf("Localization/" + language);
        Assert.True(File.Exists(file), file);
        var d = new OrderedDictionary<string, string>();
        using var cap = new LogCapture();
        LanguageFile.Read(File.ReadAllText(file), d);
        Assert.Empty(cap.Lines);
        foreach (var (key, value) in d)
            if (key.EndsWith("URL")) Assert.Contains(".", value);
        return new List<string>(d.Keys);
    }

    [Fact]
    public void ALanguageChangeFillsEveryLocalizedElementAgainAndSkipsDestroyedOnes()
    {
        var host = Fresh();
        Language("One", "Title = Hello\nStart = Go\nFilePath = Pictures/\nFlag = Red\n");
        Language("Two", "Title = Hallo\nStart = Los\nFilePath = Bilder/\nFlag = Rot\n");
        // An image's sprite is looked up under the language's FilePath plus the text of its key:
        // "Pictures/" and "Red" give "Pictures/Red", and in the second language "Bilder/" and
        // "Rot" give "Bilder/Rot".
        var red = new Sprite("red", default, default);
        var rot = new Sprite("rot", default, default);
        Resources.Register("Pictures/Red", red);
        Resources.Register("Bilder/Rot", rot);
        VLocalization.language = "One";

        var title = Element<Text>("Title");
        var start = Element<Text>("Start");
        var gone = Element<Text>("Title");
        var flag = Element<Image>("Flag");
        Assert.Equal("Hello", title.Value);
        Assert.Same(red, flag.Sprite);
        EngineObject.DestroyImmediate(gone.SceneObject);
        // The destroyed element is still counted here. Only the language change below drops it,
        // leaving 3, and it must do so without logging anything.
        Assert.Equal(4, VLocalization.localizeSceneObjects.Count);

        using var cap = new LogCapture();
        VLocalization.language = "Two";
        Assert.Equal("Hallo", title.Value);
        Assert.Equal("Los", start.Value);
        Assert.Same(rot, flag.Sprite);
        Assert.Equal("Bilder/", flag.GetComponent<VLocalize>()!.filePath);
        Assert.Equal(3, VLocalization.localizeSceneObjects.Count);
        Assert.Empty(cap.Lines);
        host.Shutdown();
    }

    /// <summary>
    /// The graphic is added before VLocalize and its key, so there is something to fill when the
    /// key is set; the caller can read the text or sprite at once.
    /// </summary>
    private static T Element<T>(string key) where T : Graphic, new()
    {
        var o = new SceneObject(key);
        var graphic = o.AddComponent<T>();
        o.AddComponent<VLocalize>().SetKey(key);
        return graphic;
    }

    [Fact]
    public void AnAtlasGivesSpritesByNameAndItsFirstSpriteForAMissingName()
    {
        Fresh();
        var sheet = new SpriteSheet("Icons", default);
        var cash = new Sprite("Cash", default, default);
        var heart = new Sprite("Heart", default, default);
        sheet.Add(cash);
        sheet.Add(heart);
        // Only this sheet is registered. The minimap atlas thus has no sheet, which shows the
        // other case: the atlas object still exists, its Get returns null, and the missing sheet
        // is logged.
        Resources.Register("Sprites/Tovrik2Icons", sheet);
        using var cap = new LogCapture();
        AtlasManager.Initialize();

        var atlas = AtlasManager.tovrik2IconsAtlas!;
        Assert.Equal(new[] { "Cash", "Heart" }, atlas.names);
        Assert.Same(heart, atlas.Get("Heart"));
        // An unknown name gives the sprite that was added first, so the order of the Add calls
        // above decides this result.
        Assert.Same(cash, atlas.Get("Nothing"));
        Assert.Null(AtlasManager.tovrik2MinimapIconsAtlas!.Get("Anything"));
        Assert.True(cap.Contains("[Atlas] Sprite sheet not found: Sprites/Tovrik2MinimapIcons"));
    }
}
