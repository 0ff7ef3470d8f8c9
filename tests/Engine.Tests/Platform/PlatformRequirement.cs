using System;
using Xunit;
using Xunit.Abstractions;

namespace EngineTests.Platform;

/// <summary>
/// Decides what a platform test does when the machine lacks a screen or a sound device:
/// under CI that is a broken build machine and the test fails; on a developer's machine the test notes it and
/// stops early, since ./test would have provided both.
/// </summary>
internal static class PlatformRequirement
{
    public static bool IsCi
    {
        get
        {
            string? ci = Environment.GetEnvironmentVariable("CI");
            return !string.IsNullOrEmpty(ci)
                && !string.Equals(ci, "false", StringComparison.OrdinalIgnoreCase)
                && ci != "0";
        }
    }

    /// <summary>Returns true when the test should go on.</summary>
    public static bool Met(bool available, string missing, ITestOutputHelper output)
    {
        if (available)
        {
            return true;
        }

        if (IsCi)
        {
            Assert.Fail(missing + ". CI is set, so the machine must provide it: run the tests through ./test, "
                + "which starts a virtual screen and a PulseAudio null sink.");
        }

        output.WriteLine("Not checked: " + missing + ". Run ./test to get a virtual screen and a null sound sink.");
        return false;
    }
}
