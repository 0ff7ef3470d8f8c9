using System.IO;
using Game.Content.Check;
using Xunit;

namespace GameTests.Content;

/// <summary>The content check over the shipped tables: it reports exactly the resources still to be made,
/// so anything new that goes missing (or arrives) makes this fail until the list is brought up to date.</summary>
public sealed class ContentCheckTests
{
    /// <summary>Named by the tables or the code but not made yet: nothing at present.</summary>
    private static readonly string[] KnownMissing =
    {
    };

    [Fact]
    public void ShippedContentMissesExactlyTheKnownResources()
    {
        var output = new StringWriter();
        int status = ContentCheckCommand.Run(output);
        var lines = output.ToString().Replace("\r", "").TrimEnd('\n').Split('\n');
        var missing = new System.Collections.Generic.List<string>();
        for (int i = 0; i < lines.Length - 1; i++)
        {
            // Names for tables still to be written, and missions whose kinds are not built yet, wait and do not count.
            if (lines[i].StartsWith("waits")) continue;
            missing.Add(lines[i].StartsWith("missing: ") ? lines[i][9..] : lines[i]);
        }
        Assert.Equal(KnownMissing, missing);
        Assert.Matches("^[0-9]+ references checked, " + KnownMissing.Length + " missing$", lines[^1]);
        Assert.Equal(KnownMissing.Length == 0 ? 0 : 1, status);
    }
}
