/*
 * Checks that a key rebinding and a setting changed through the static `In` class reach a JSON
 * file and are read back by a second store. The first host's input system must be started before
 * `In` is used. The second host is started on the same file, and its device then presses the
 * rebound key.
 */
using System;
using System.IO;
using Engine.Inputs;
using Engine.Storage;
using Xunit;
using In = Engine.Inputs.Input;

namespace EngineTests.Inputs;

public class SettingsStoreBindingTests
{
    [Fact]
    public void Rebindings_and_settings_survive_in_the_settings_file()
    {
        // The GUID gives each run its own folder, so values left by another run cannot satisfy the
        // assertions.
        string folder = Path.Combine(Path.GetTempPath(), "tovrik-input-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "settings.json");
        try
        {
            var first = new Engine.Hosting.HeadlessHost();
            first.AddSystem(new InputSystem(new NullInputDevice(), TestBindings.Text, store: new SettingsInputStore(new SettingsStore(file))));
            first.Start();
            In.Rebind("Jump", "Key.J");
            In.Settings.InvertY = true;

            // A fresh store reads the file written by the first.
            var again = new SettingsStore(file);
            Assert.Equal("Key.J", again.GetString("input.binding.Jump"));
            Assert.Equal("true", again.GetString("input.invertY"));
            var stage = new Engine.Hosting.HeadlessHost();
            var device = new NullInputDevice();
            stage.AddSystem(new InputSystem(device, TestBindings.Text, store: new SettingsInputStore(again)));
            stage.Start();
            Assert.True(In.Settings.InvertY);
            // Jump starts out bound to Key.Space and Pad.A, so Key.J can press it here only if the
            // stored binding was loaded.
            device.SetKey(Key.J, true);
            stage.RunFrames(1);
            Assert.True(In.GetButton("Jump"));
        }
        finally
        {
            // Deleting a folder that does not exist throws, which would hide the real failure if
            // nothing had been written.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
