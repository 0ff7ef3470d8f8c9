/*
 * Checks the hero's behaviour in a small staged world: bullet time, sounds, skins, landing,
 * rescue, torso aim and grenades. A test typically builds a CharacterStage, adds ground, places
 * the hero just above it, then either calls his methods directly or sets input and runs frames at
 * 60 a second. Sounds are observed by replacing CharacterSounds.Player with a list's Add. That
 * delegate, Time.TimeScale and GadgetsHook.GadgetOwned are static, so what a test leaves in them
 * can reach the next one.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Timing;
using Game.Audio;
using Game.Cameras;
using Game.Characters;
using Game.Characters.Models;
using Xunit;

namespace GameTests.Characters;

/// <summary>An input source whose fields stay as the test sets them.</summary>
public sealed class HeldInput : CharacterInputController
{
}

public sealed class HeroDetailTests
{
    /// <summary>
    /// The limit itself is refused: a reserve of exactly 0.1 leaves time at full speed, 0.11 slows
    /// it to a tenth and switches the camera settings.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    public void Bullet_time_starts_only_above_a_tenth_of_the_reserve(float reserve, bool starts)
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        hero.characterData.bulletTimeAsPercentage = reserve;
        hero.UpdateBulletTime(true);
        Assert.Equal(starts, hero.isInBulletTime);
        Assert.Equal(starts ? 0.1f : 1f, Time.TimeScale);
        Assert.Equal(starts ? "TovrikBulletTime" : "Tovrik", CameraManager.activeCameraData!.settings);
        hero.UpdateBulletTime(false);
        Assert.False(hero.isInBulletTime);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void A_full_reserve_lasts_four_seconds_of_real_time_and_an_empty_one_leaves_other_slow_motion_alone()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        // The hero's own controller is switched off and replaced, so nothing rewrites bulletTime
        // between frames and it stays held until the reserve runs out.
        hero.controller!.Enabled = false;
        var input = hero.SceneObject.AddComponent<HeldInput>();
        hero.controller = input;
        input.bulletTime = true;
        stage.Host.RunFrames(1);
        Assert.True(hero.isInBulletTime);
        // Counts the frame already run. Frames measure real time whatever the time scale, so the
        // accepted range is 228 to 246 frames; the cap of 400 ends the loop if bullet time never
        // stops.
        int frames = 1;
        while (hero.isInBulletTime && frames < 400)
        {
            stage.Host.RunFrames(1);
            frames++;
        }
        Assert.InRange(frames / 60f, 3.8f, 4.1f);
        Time.TimeScale = 0.5f; // a slow-motion power
        hero.characterData.bulletTimeAsPercentage = 0f;
        // He is no longer in bullet time here, so switching it off must not reset a time scale
        // that something else has set.
        hero.UpdateBulletTime(false);
        Assert.Equal(0.5f, Time.TimeScale);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Walking_plays_a_footstep_on_each_foot_and_standing_plays_none()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        stage.Hero(new Vector3(0f, 0.05f, 0f));
        var played = new List<string>();
        CharacterSounds.Player = played.Add;
        try
        {
            // One second of standing comes first, in the same recording, so any step heard later
            // comes from walking.
            stage.Host.RunFrames(60);
            Assert.DoesNotContain(played, s => s.Contains("Footstep"));
            stage.Device.SetKey(Engine.Inputs.Key.W, true);
            stage.Host.RunFrames(120); // two seconds of running: about three strides a second, two steps each
            var steps = played.FindAll(s => s.Contains("Footstep"));
            Assert.InRange(steps.Count, 6, 14);
            Assert.All(steps, s => Assert.Contains(s, new[] { "Characters/Tovrik/Footstep1", "Characters/Tovrik/Footstep2", "Characters/Tovrik/Footstep3" }));
        }
        finally { CharacterSounds.Reset(); }
    }

    /// <summary>
    /// The number after the underscore is an exclusive upper limit: TovrikStep_3 plays TovrikStep1
    /// or TovrikStep2, never 3. Forty calls give both variants ample chance to turn up. A name
    /// without such a number is played as it is.
    /// </summary>
    [Fact]
    public void Numbered_sound_names_pick_a_variant_below_the_number()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        var played = new List<string>();
        CharacterSounds.Player = played.Add;
        for (int i = 0; i < 40; i++) hero.PlaySFX("TovrikStep_3");
        hero.PlaySFX("TovrikGrunt");
        Assert.All(played.GetRange(0, 40), s => Assert.Contains(s, new[] { "Characters/Tovrik/TovrikStep1", "Characters/Tovrik/TovrikStep2" }));
        Assert.Contains("Characters/Tovrik/TovrikStep1", played);
        Assert.Contains("Characters/Tovrik/TovrikStep2", played);
        Assert.Equal("Characters/Tovrik/TovrikGrunt", played[^1]);
    }

    [Fact]
    public void Skins_repaint_the_clothes_and_an_unknown_skin_changes_nothing()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        var shirt = hero.Transform.FindDeep("Tovrik Spine1 Shirt")!.SceneObject.GetComponent<MeshRenderer>()!;
        var before = shirt.SharedMaterial;
        // The capture must be open before the failing call, or its message would be missed.
        using var log = new Engine.Logging.LogCapture();
        hero.ChangeSkin("SkinNobody");
        Assert.Same(before, shirt.SharedMaterial);
        Assert.True(log.Contains("[Tovrik] Could not load the new skin! Check the path and the file."));
        foreach (var skin in TovrikSkins.Skins)
        {
            // The names in the table lack the Skin prefix that ChangeSkin expects.
            hero.ChangeSkin("Skin" + skin.Name);
            Assert.Equal((Engine.Mathx.Color)skin.Shirt, shirt.SharedMaterial!.Color);
        }
    }

    [Fact]
    public void Landing_plays_the_land_sound_and_puffs_smoke_where_he_landed()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(4f, 3f, 2f));
        var played = new List<string>();
        CharacterSounds.Player = played.Add;
        // He drops from a height of 3 and has 60 frames, one second, to land.
        Assert.True(stage.Host.RunUntil(() => played.Contains("Characters/Tovrik/TovrikLand"), 60));
        var smoke = hero.landSmoke!;
        // The smoke hangs under Effects and not under the hero, so it does not move along with
        // him.
        Assert.Equal("Effects", smoke.Transform.Parent!.SceneObject.Name);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 2f), smoke.Transform.Position) < 0.2f);
        Assert.True(smoke.GetComponent<Engine.Particles.ParticleSystem>()!.IsPlaying);
    }
}

public sealed class HeroRescueAndAimTests
{
    [Theory]
    [InlineData(true, 6f)]    // under a roof at 8 m: 2 below it
    [InlineData(false, 100f)] // in the open: 100 up
    public void The_pigeon_saves_him_from_a_lethal_hit(bool roof, float expectedY)
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        // The box is 1 high around 8.5, so its underside is at 8.
        if (roof) CharacterStage.Box("Roof", new Vector3(0f, 8.5f, 0f), new Vector3(10f, 1f, 10f));
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        GadgetsHook.GadgetOwned = name => name == "Pigeon";
        float y0 = hero.Transform.Position.Y;
        Assert.False(hero.TakeDamage(500f));
        Assert.Equal(100f, hero.characterData.health);
        Assert.False(hero.characterData.playerDead);
        // Under the roof the expected height is absolute, 8 - 2 = 6; in the open it is added to
        // the height he started from.
        Assert.Equal(roof ? expectedY : y0 + expectedY, hero.Transform.Position.Y, 1);
    }

    /// <summary>
    /// The look angle has to be applied to the spine's rest rotation each frame. Applied to the
    /// current rotation instead, 30 degrees would grow to 330 after the 11 frames run here.
    /// </summary>
    [Fact]
    public void The_torso_follows_the_vertical_look_without_adding_up_over_frames()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        var spine = hero.spine!.Transform;
        CameraManager.activeCameraScript!.mouseSettings.y = 30f;
        stage.Host.RunFrames(1);
        var once = spine.LocalRotation;
        stage.Host.RunFrames(10);
        Assert.True(Quaternion.Dot(once, spine.LocalRotation) > 0.9999f);
        var expected = hero.spineLocalRest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -30f * Engine.Mathx.Angles.Deg2Rad);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. A limit of 0.9999 allows about 1.6 degrees of difference.
        Assert.True(System.MathF.Abs(Quaternion.Dot(expected, once)) > 0.9999f);
    }
}

public sealed class HeroGrenadeTests
{
    [Fact]
    public void The_grenade_button_throws_one_of_his_grenades_per_press()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        Assert.IsType<Game.Combat.ExplosiveGrenade>(hero.explosive);
        int ammo = hero.explosive!.explosiveData.ammo;
        // The key is down for one frame only. The three frames after its release would show a
        // second throw as a further drop in ammo.
        stage.Device.SetKey(Engine.Inputs.Key.G, true);
        stage.Host.RunFrames(1);
        stage.Device.SetKey(Engine.Inputs.Key.G, false);
        stage.Host.RunFrames(3);
        Assert.Equal(ammo - 1, hero.explosive.explosiveData.ammo);
    }
}
