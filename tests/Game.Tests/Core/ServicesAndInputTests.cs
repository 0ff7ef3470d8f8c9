/*
 * Checks pausing by key, the cursor, the full-screen toggle and the detection of mobile devices
 * without a real window or keyboard. Each test resets the game's static state, replaces the static
 * hooks with lambdas that answer or record, calls the service and compares what was recorded. The
 * hooks must be set after the reset and before the call.
 */
using System.Collections.Generic;
using Game.Core;
using Game.Tables;
using GameTests.Tables;
using Xunit;

namespace GameTests.Core;

public sealed class ServicesAndInputTests
{
    private sealed class CountingLevel : ILevelScript
    {
        public int Pauses;
        /// <summary>
        /// Sets the shared pause flag as well as counting, so the game counts as paused afterwards.
        /// </summary>
        public void PauseGame() { Pauses++; Data.pause = true; }
    }

    /// <summary>
    /// The last number is the expected count of pauses. A matching key or button gives 1; pausing
    /// forbidden, a game already paused, or a key and button that do not pause give 0.
    /// </summary>
    [Theory]
    [InlineData("P", null, true, false, 1)]
    [InlineData("Escape", null, true, false, 1)]
    [InlineData(null, "Joystick Pause", true, false, 1)]
    [InlineData("P", null, false, false, 0)]
    [InlineData("P", null, true, true, 0)]
    [InlineData("Q", "Fire1", true, false, 0)]
    public void PauseKeysPauseOnlyWhenAllowedAndNotPaused(string? key, string? button, bool allowed, bool paused, int pauses)
    {
        TestGame.Fresh();
        var level = new CountingLevel();
        Scripts.levelScript = level;
        Data.pausingAllowed = allowed;
        Data.pause = paused;
        InputHook.KeyReleased = k => k == key;
        InputHook.VirtualButtonReleased = b => b == button;

        new InputManager().CheckPauseKeys();
        Assert.Equal(pauses, level.Pauses);
    }

    [Fact]
    public void TheCursorIsLeftAloneOnMobile()
    {
        TestGame.Fresh();
        var calls = new List<(bool Visible, bool Locked)>();
        DisplayHook.SetCursor = (v, l) => calls.Add((v, l));
        CursorManager.SetCursor(false);
        CursorManager.SetCursor(true);
        GameData.mobile = true;
        CursorManager.SetCursor(false);
        // Hiding the cursor locks it and showing it frees it. The third call, made with the mobile
        // flag set, must add no entry.
        Assert.Equal(new[] { (false, true), (true, false) }, calls);
    }

    [Fact]
    public void TheFullScreenToggleUsesTheGlobalsResolution()
    {
        TestGame.Fresh();
        var calls = new List<string>();
        bool full = false;
        DisplayHook.IsFullScreen = () => full;
        DisplayHook.SetResolution = (w, h, f) => calls.Add("resolution " + w + "x" + h + " " + f);
        // The fake has to remember the new state, since the second toggle asks IsFullScreen to
        // decide its direction.
        DisplayHook.SetFullScreen = f => { calls.Add("full " + f); full = f; };
        Options.ToggleFullScreen();
        Options.ToggleFullScreen();
        // Going to full screen sets the resolution first and then the mode; going back changes the
        // mode alone.
        Assert.Equal(new[] { "resolution 1920x1080 True", "full True", "full False" }, calls);
    }

    /// <summary>
    /// Any one of the three signs is enough: the platform name Android or iOS, a mobile device, or
    /// the development environment. With PC and neither flag the result is false.
    /// </summary>
    [Theory]
    [InlineData("PC", false, false, false)]
    [InlineData("Android", false, false, true)]
    [InlineData("iOS", false, false, true)]
    [InlineData("PC", true, false, true)]
    [InlineData("PC", false, true, true)]
    public void MobileIsTheDeviceThePlatformNameOrTheDevelopmentEnvironment(string platform, bool device, bool development, bool mobile)
    {
        TestGame.Fresh(TestGame.GlobalsWith(("Platform", platform)));
        PlatformHook.IsMobilePlatform = () => device;
        PlatformHook.IsDevelopmentEnvironment = () => development;
        GameData.Start();
        Assert.Equal(mobile, GameData.mobile);
    }
}
