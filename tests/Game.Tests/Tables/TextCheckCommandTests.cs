/*
 * Checks the exit code and the printed text of TextCheckCommand, which reads a text file and
 * reports its key count, or its first error. Run writes the sample to a temporary file, calls the
 * command and returns both results; Dispose removes that file after each test.
 */
using System;
using System.IO;
using Game.Tables;
using Xunit;

namespace GameTests.Tables;

public sealed class TextCheckCommandTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "tovrik-check-" + Guid.NewGuid().ToString("N") + ".txt");

    /// <summary>
    /// File.Delete accepts a file that does not exist, which matters for tests that never call Run.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    private (int Code, string Output) Run(string text, bool dump)
    {
        File.WriteAllText(_file, text);
        // A fixed line end keeps the expected strings the same on every platform.
        var output = new StringWriter { NewLine = "\n" };
        int code = TextCheckCommand.Run(_file, dump, output);
        return (code, output.ToString());
    }

    [Fact]
    public void AReadableTextGivesItsKeyCountAndTheDumpInReadingOrder()
    {
        var (code, output) = Run("B 1.0\nA [x, 2]\nW_Begin\n  R [#k:v]\nW_End\nF True\nS Hello World // note\n", true);
        Assert.Equal(0, code);
        // The dump is in the writer's form: "[x, 2]" loses its blank and True becomes true. R
        // stands inside W and is not counted, hence 5 keys.
        Assert.Equal("B FLOAT 1.0\nA LIST [x,2]\nW DICT [#R:[#k:v]]\nF BOOL true\nS STRING Hello World\n5 keys\n", output);
        Assert.Equal((0, "5 keys\n"), Run("B 1.0\nA [x, 2]\nW_Begin\n  R [#k:v]\nW_End\nF True\nS x\n", false));
    }

    [Fact]
    public void AnEmptySetIsListedThoughTheWriterCannotWriteIt()
    {
        var (code, output) = Run("E_Begin\nE_End\n", true);
        Assert.Equal(0, code);
        Assert.StartsWith("E DICT <cannot be written: Attempted to write an empty dictionary", output, StringComparison.Ordinal);
    }

    [Fact]
    public void ADataErrorIsPrintedWithTheFileAndLine()
    {
        var (code, output) = Run("A 1\nB 2\nC [1,2\n", true);
        Assert.Equal(1, code);
        // The reported line is that of the unclosed list, though the quoted excerpt starts one
        // line earlier; line feeds inside it are printed as a backslash and n.
        Assert.Equal(_file + " line 3: Did not read ] in the following B 2\\nC [1,2\\n\n", output);
    }

    [Fact]
    public void AMissingFileIsAnError()
    {
        var output = new StringWriter();
        Assert.Equal(1, TextCheckCommand.Run(_file + ".absent", false, output));
        Assert.Contains("cannot read the file", output.ToString());
    }

    [Fact]
    public void TheShippedTextsPass()
    {
        foreach (string name in new[] { "Globals.txt", "SharedData.txt" })
        {
            var output = new StringWriter();
            Assert.Equal(0, TextCheckCommand.Run(Path.Combine(AppContext.BaseDirectory, "Content", "Texts", name), false, output));
        }
    }
}
