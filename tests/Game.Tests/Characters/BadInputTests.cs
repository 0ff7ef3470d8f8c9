/*
 * Feeds the hero bad input, a blocked spawn and a model without bones, and checks that he stays
 * where he should and remains playable. Each test prepares ground and scenery, then calls
 * stage.Hero, which runs the one frame in which the level start creates him. Anything that affects
 * his creation must therefore exist before that call. The tests end with ResetHooks because
 * building the hero's level installs camera hooks.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Testing;
using Xunit;

namespace GameTests.Characters;

public sealed class BadInputTests
{
    /// <summary>An input source that reports whatever axes it is given.</summary>
    public sealed class FixedInput : CharacterInputController
    {
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.NaN)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity)]
    public void Axes_that_are_not_numbers_leave_him_standing(float h, float v)
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(2f, 0.05f, 3f));
        // He is created 0.05 m above the ground, so he gets time to land before his resting
        // position is taken.
        stage.Seconds(0.2f);
        var start = hero.Transform.Position;
        var input = hero.SceneObject.AddComponent<FixedInput>();
        // Replaces the controller he was created with, so the axes set below are the ones he
        // reads.
        hero.controller = input;
        input.horAxis = h;
        input.verAxis = v;
        stage.Seconds(0.5f);
        var p = hero.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), p.ToString());
        Assert.True(Vector3.Distance(start, p) < 0.05f, p.ToString());
        Assert.True(hero.characterMotor.grounded);
        CharacterStage.ResetHooks();
    }

    [Fact]
    public void A_mouse_that_reports_not_a_number_does_not_turn_him()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        stage.Seconds(0.2f);
        var turn = hero.Transform.Rotation;
        using var log = new LogCapture();
        stage.Device.MoveMouse(new Vector2(float.NaN, 0f));
        stage.Host.RunFrames(1);
        Assert.Equal(turn, hero.Transform.Rotation);
        stage.Device.SetKey(Key.W, true);
        stage.Seconds(0.5f);
        // One bad mouse report must leave no lasting harm. More than 4 m along +z in half a second
        // means that he walks at speed and that his heading is still intact.
        Assert.True(hero.Transform.Position.Z > 4f, "he still walks: " + hero.Transform.Position);
        CharacterStage.ResetHooks();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spawn_inside_the_scenery_falls_back_to_the_default_spawn(bool blocked)
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var spawn = new Vector3(10f, 0.05f, 10f);
        // The kiosk spans 8.5 to 11.5 on x and z and reaches from the ground to 3 m, so the spawn
        // point lies inside it.
        if (blocked) CharacterStage.Box("Kiosk", new Vector3(10f, 1.5f, 10f), new Vector3(3f, 3f, 3f), Layers.Buildings);
        // A trigger zone on a spawn does not count as scenery.
        CharacterStage.Box("Zone", new Vector3(10f, 1f, 10f), new Vector3(6f, 2f, 6f)).IsTrigger = true;
        // Present in both cases, so the unblocked case also proves that the default is not used
        // needlessly.
        new SceneObject("TovrikSpawnDefault").Transform.Position = new Vector3(-20f, 0.05f, 4f);
        using var log = new LogCapture();
        var hero = stage.Hero(spawn);
        var expected = blocked ? new Vector3(-20f, 0.05f, 4f) : spawn;
        Assert.True(Vector3.Distance(expected, hero.Transform.Position) < 0.1f, hero.Transform.Position.ToString());
        // The message must appear when the spawn is blocked and must be absent when it is free,
        // where only the trigger zone covers it.
        Assert.Equal(blocked, log.Contains("TovrikSpawn at"));
        CharacterStage.ResetHooks();
    }

    [Fact]
    public void A_model_without_the_heros_bones_logs_them_and_still_plays()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        // The template is a bare object without children, so every bone lookup fails. It has to be
        // registered before the hero is created from it.
        Resources.RegisterTemplate("Prefabs/Tovrik/Tovrik_Prefab", () => SceneObject.CreateTemplate("Tovrik_Prefab"));
        using var log = new LogCapture();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f), jetpack: true);
        Assert.True(log.Contains("[Tovrik] The model Tovrik_Prefab (Tovrik) has no \"Tovrik Spine1\", \"FrontSpawnPoint\", \"FrontEmptyPoint\""));
        Assert.Null(hero.spine);
        stage.Device.SetKey(Key.W, true);
        stage.Device.SetKey(Key.Space, true);
        stage.Seconds(0.5f);
        // Walking and rising are checked together, since forward and jet-pack input are both held
        // without the bones.
        Assert.True(hero.Transform.Position.Z > 3f && hero.Transform.Position.Y > 0.5f, hero.Transform.Position.ToString());
        CharacterStage.ResetHooks();
    }
}
