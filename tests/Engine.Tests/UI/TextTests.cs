/*
 * Checks how a text is broken into lines, where each line is drawn, which font is used and when
 * the stored string is replaced. Label builds a text with fixed font settings so that widths can
 * be worked out by hand. Layout is read only after a frame has run, either through Lines or from
 * the draws that the scene records. Positions are in screen pixels with y growing downwards, and a
 * 200 x 100 box at the centre of a 1280 x 720 screen spans 540 to 740 by 310 to 410.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.UI;
using Xunit;

namespace EngineTests.UI;

/// <summary>The headless backend measures every character as half the font size wide; with no letter spacing a
/// 20-unit font is 10 units per character.</summary>
public sealed class TextTests
{
    private static Text Label(UiScene ui, string value, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var canvas = ui.Canvas();
        var text = UiScene.Element("Label", canvas, UiScene.Centre, Vector2.Zero, size).SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.CharacterSpacing = 0;
        text.Alignment = alignment;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Joins the lines with bars so that empty ones stay visible: "b||c" has an empty line between
    /// b and c, and "end|" has one at the end.
    /// </summary>
    private static string Lines(Text t)
    {
        var lines = new List<string>();
        for (int i = 0; i < t.LineCount; i++) lines.Add(t.GetLine(i).ToString());
        return string.Join("|", lines);
    }

    /// <summary>
    /// At 10 units per character "aaa bbb" is 70 wide and fits in 75, while adding " ccc" makes 110
    /// and does not. A width of 35 holds three letters, hence "abc|def|ghi|j".
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75, true, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 35, true, "aaa|bbb|ccc")]
    [InlineData("aaa   bbb", 50, true, "aaa|bbb")]            // spaces at a break are dropped
    [InlineData("abcdefghij", 35, true, "abc|def|ghi|j")]     // a word longer than the line breaks between letters
    [InlineData("aaa bbb ccc", 35, false, "aaa bbb ccc")]
    [InlineData("a\r\nb\n\nc", 500, true, "a|b||c")]          // either newline, empty lines kept
    [InlineData("end\n", 500, true, "end|")]
    [InlineData("", 500, true, "")]
    public void LinesBreakAtNewlinesAndAtTheWidth(string value, float width, bool wrap, string expected)
    {
        var ui = new UiScene();
        var text = Label(ui, value, new Vector2(width, 100));
        text.Wrap = wrap;
        ui.Frame();
        Assert.Equal(expected, Lines(text));
    }

    // Alignment -> top-left of the drawn line "ab" (20 x 20 units) in a 200 x 100 box at the screen centre.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 540, 310)]
    [InlineData(TextAnchor.UpperRight, 720, 310)]
    [InlineData(TextAnchor.MiddleCenter, 630, 350)]
    [InlineData(TextAnchor.MiddleLeft, 540, 350)]
    [InlineData(TextAnchor.LowerCenter, 630, 390)]
    [InlineData(TextAnchor.LowerRight, 720, 390)]
    public void AlignmentPlacesTheTextInItsRectangleAtBothResolutions(TextAnchor alignment, float x, float y)
    {
        // The larger screen is 1.5 times the design size, so position and font size must both grow
        // by that factor.
        foreach (var (w, h, k) in new[] { (1280, 720, 1f), (1920, 1080, 1.5f) })
        {
            var ui = new UiScene(w, h);
            Label(ui, "ab", new Vector2(200, 100), alignment);
            ui.Frame();
            var draw = Assert.Single(ui.Draws.Draws);
            Assert.Equal("ab", draw.Text);
            // For the right edge x is 740 - 20 = 720 and for the centre 540 + (200 - 20) / 2 =
            // 630. The lowest line starts at 410 - 20 = 390.
            Assert.Equal(new Vector2(x, y) * k, draw.Position);
            Assert.Equal(20 * k, draw.Size);
        }
    }

    [Fact]
    public void LinesStepByTheLineSpacingAndShareTheAlignment()
    {
        var ui = new UiScene();
        var text = Label(ui, "abcd\nab", new Vector2(200, 100), TextAnchor.MiddleCenter);
        text.LineSpacing = 1.5f;
        ui.Frame();
        // Block: 20 + 30 = 50 high, centred: lines at y 335 and 365; each line centred on its own width.
        Assert.Equal(2, ui.Draws.Draws.Count);
        // "abcd" is 40 wide and starts at 540 + 80 = 620; "ab" is 20 wide and starts at 630.
        Assert.Equal(new Vector2(620, 335), ui.Draws.Draws[0].Position);
        Assert.Equal(new Vector2(630, 365), ui.Draws.Draws[1].Position);
        // The preferred width is that of the widest line. The spacing of 1.5 applies between lines
        // only, so the last one adds just its own 20.
        Assert.Equal(40, text.PreferredWidth);
        Assert.Equal(50, text.PreferredHeight);
    }

    [Fact]
    public void MissingFontFileFallsBackToTheDefaultFontWithOneLogLine()
    {
        var ui = new UiScene();
        using var cap = new LogCapture();
        var a = Label(ui, "one", new Vector2(200, 50));
        a.FontPath = "Fonts/Missing.ttf";
        // Placed under the same parent as the first label, with the same missing path but another
        // size, so the single log line has to cover both.
        var b = UiScene.Element("Other", a.Transform.Parent!, UiScene.Centre, Vector2.Zero, new Vector2(100, 50))
            .SceneObject.AddComponent<Text>();
        b.FontPath = "Fonts/Missing.ttf";
        b.FontSize = 40;
        b.Value = "two";
        ui.Host.RunFrames(3);

        // Two labels drawn in three frames; the recorded draws add up and are not cleared between
        // frames.
        Assert.Equal(6, ui.Draws.Draws.Count);
        Assert.All(ui.Draws.Draws, d => Assert.True(d.Font.IsDefault));
        var line = Assert.Single(cap.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("Fonts/Missing.ttf", line.Message);
    }

    [Fact]
    public void SettingTheSameTextKeepsTheStringAndNumbersFormatWithoutCulture()
    {
        var ui = new UiScene();
        var text = Label(ui, "120", new Vector2(200, 50));
        var before = text.Value;
        // A new string object with equal content, so the reference check below can tell whether
        // the stored one was replaced.
        text.Value = new string("120".ToCharArray());
        text.SetChars("120");
        text.SetNumber(120);
        Assert.Same(before, text.Value);
        // A different value does replace the string, written with a plain minus sign and no group
        // separator.
        text.SetNumber(-4500);
        Assert.Equal("-4500", text.Value);
    }
}
