/*
 * Checks both sides of the split between engine and game. One test reads the strings and names out
 * of the compiled engine assembly and looks for the game's title, layers and controls among them.
 * The other clears the static engine settings, runs one of two start-up paths and checks that the
 * game's words, layer collisions and controls are then in place. Controls supplies the control
 * names for both, parsed from binding texts. Layers, collisions, bindings and the app name are
 * shared static state, so the second test installs the game's identity again at its end.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Storage;
using Game.Characters;
using Game.Launch;
using Game.Settings;
using Xunit;
using EngineLayers = Engine.Scenes.Layers;
using PhysicsApi = Engine.Physics.Physics;

namespace GameTests.Launch;

/// <summary>The engine ships neutral; the game's name, folder, layers, collisions and controls come from the game's
/// start-up.</summary>
public sealed class GameWordsTests
{
    /// <summary>Every literal and every name (types, members, parameters) compiled into the engine.</summary>
    private static List<string> EngineWords()
    {
        var words = new List<string>();
        using var pe = new PEReader(File.OpenRead(typeof(EngineLayers).Assembly.Location));
        var md = pe.GetMetadataReader();
        // Both heaps are walked by handle from offset 1, since offset 0 holds the empty entry.
        // GetNextHandle returns a nil handle after the last entry, which ends the loop.
        var user = MetadataTokens.UserStringHandle(1);
        while (!user.IsNil)
        {
            words.Add(md.GetUserString(user));
            user = md.GetNextHandle(user);
        }
        var name = MetadataTokens.StringHandle(1);
        while (!name.IsNil)
        {
            words.Add(md.GetString(name));
            name = md.GetNextHandle(name);
        }
        return words;
    }

    /// <summary>The control names of a binding text.</summary>
    private static HashSet<string> Controls(string bindings)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in BindingParser.Parse(bindings, "bindings")) names.Add(c.Name);
        return names;
    }

    [Fact]
    public void The_engine_holds_none_of_the_games_words()
    {
        var words = EngineWords();
        // An empty or cut-off list would let the searches below pass without checking anything.
        Assert.True(words.Count > 1000, "the engine's metadata should have been read");
        // Controls that the engine's own default bindings also name are taken out, as the engine
        // may hold those. The Contains check then proves that the subtraction left a known game
        // control to look for.
        var gameOnlyControls = Controls(GameBindings.Text);
        gameOnlyControls.ExceptWith(Controls(DefaultBindings.EngineText));
        Assert.Contains(CharacterUserInput.BulletTimeButton, gameOnlyControls);
        foreach (string word in words)
        {
            // The three searches differ in strictness. The title may not occur inside any word, in
            // any case; a layer must equal the whole word, since its name could be part of an
            // ordinary identifier; a control counts only between spaces, as in a binding line, so
            // "Fire" would be found in "bind Fire key" but not in "FireRate".
            Assert.False(word.Contains(GameIdentity.Title, StringComparison.OrdinalIgnoreCase), "the engine names the game: '" + word + "'");
            foreach (var (_, layer) in Layers.Named)
                Assert.False(word == layer, "the engine names the game's layer '" + layer + "'");
            foreach (string control in gameOnlyControls)
                Assert.False(word.Contains(" " + control + " ", StringComparison.Ordinal), "the engine binds the game's control '" + control + "'");
        }
    }

    public static TheoryData<string> StartUps => new() { "program", "game systems" };

    [Theory]
    [MemberData(nameof(StartUps))]
    public void The_real_start_up_installs_the_games_words(string startUp)
    {
        // Clears what earlier tests in this process may have installed; otherwise the checks below
        // could pass on leftovers. The lookup that must give -1 confirms that the layer names are
        // gone.
        EngineLayers.ResetNames();
        PhysicsApi.ClearDefaultLayerCollisions();
        DefaultBindings.Reset();
        AppPaths.AppName = "game";
        try
        {
            Assert.Equal(-1, EngineLayers.NameToLayer("Tovrik"));
            var host = new HeadlessHost();
            if (startUp == "program")
            {
                var options = GameIdentity.Apply(new HostOptions());
                Assert.Equal(GameIdentity.Title, options.WindowTitle);
                // A title the caller has already set is kept; Apply fills in the game's title only
                // for options that have none.
                Assert.Equal("mine", GameIdentity.Apply(new HostOptions { WindowTitle = "mine" }).WindowTitle);
                host.AddSystem(new InputSystem(new NullInputDevice()));
            }
            else GameSystems.Add(host, aDevice: new NullInputDevice());
            host.Start();

            Assert.Equal(GameIdentity.FolderName, AppPaths.AppName);
            foreach (var (layer, name) in Layers.Named)
            {
                Assert.Equal(layer, EngineLayers.NameToLayer(name));
                Assert.Equal(name, EngineLayers.LayerToName(layer));
            }
            Assert.Equal(EngineLayers.Interface, Layers.NameToLayer("Interface"));
            // Four pairs must be ignored and two must still collide, so a start-up that ignored
            // all pairs would fail as well as one that ignored none.
            Assert.True(PhysicsApi.GetIgnoreLayerCollision(Layers.Projectiles, Layers.Tovrik));
            Assert.True(PhysicsApi.GetIgnoreLayerCollision(Layers.Enemies, Layers.Projectiles));
            Assert.True(PhysicsApi.GetIgnoreLayerCollision(Layers.PickUps, Layers.Player));
            Assert.True(PhysicsApi.GetIgnoreLayerCollision(Layers.Map, Layers.Default));
            Assert.False(PhysicsApi.GetIgnoreLayerCollision(Layers.Projectiles, Layers.Buildings));
            Assert.False(PhysicsApi.GetIgnoreLayerCollision(Layers.Vehicles, Layers.Enemies));
            foreach (string control in Controls(GameBindings.Text))
                Assert.NotNull(Input.GetControl(control));
            foreach (string control in new[] { CharacterUserInput.BulletTimeButton, CharacterUserInput.PowerButton })
                Assert.NotNull(Input.GetControl(control));
            host.Shutdown();
        }
        finally
        {
            // Runs on failure too, so later tests in the process don't meet the cleared engine
            // settings.
            GameIdentity.Install();
        }
    }
}
