using Engine.Audio;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Storage;
using Engine.UI;
using Game.Content.Sounds;
using Game.Content.Sprites;
using Game.Settings;
using Game.Tables;

namespace Game.Launch;

/// <summary>The engine systems the game runs on, in their order, for the program, the tests and the benchmarks.</summary>
public static class GameSystems
{
    /// <summary>Physics, audio and the sound bank, rendering, the canvas and input. The canvas comes after rendering
    /// (it draws over the cameras) and input after the canvas, so presses a click makes count in the same frame.
    /// Headless runs keep the player's input choices and settings in memory, so scripted runs never change them.</summary>
    public static InputSystem Add(GameHost aHost, IRenderBackend? aBackend = null, IInputDevice? aDevice = null)
    {
        GameIdentity.Install();
        aHost.AddSystem(new PhysicsSystem());
        aHost.AddSystem(new AudioSystem());
        SoundBank.Register();
        SoundBank.SynthesiseAhead();
        SpriteSheets.Register();
        SpriteSheets.PaintAhead();
        aHost.AddSystem(new RenderSystem(aBackend ?? new HeadlessRenderBackend()));
        aHost.AddSystem(new UiSystem());
        IInputStore choices = aHost.IsHeadless ? new MemoryInputStore() : new SettingsInputStore(SettingsStore.Default);
        var input = aHost.AddSystem(new InputSystem(aDevice, store: choices));
        PlayerSettings.Store = aHost.IsHeadless ? new MemoryKeyValueStore() : new SettingsKeyValueStore(SettingsStore.Default);
        PlayerSettings.Load();
        return input;
    }
}
