/*
 * Loads the hero's prefab into a bare headless host with physics and drives his Animator directly,
 * without player input or weapon code. Each case measures the hanging hand, sets the weapon's
 * bool, then "Fire1", then clears both, and reads the state of layer 1 after enough frames for
 * each change. Content has to be registered before the host starts and the prefab is loaded.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters.Models;
using Game.Content.Check;
using Xunit;

namespace GameTests.Characters;

/// <summary>The hero's upper body: each weapon kind's bool brings up its ready hold with the gun hand pointing
/// ahead at chest height, and "Fire1" plays that kind's kick.</summary>
public sealed class HeroWeaponHoldTests
{
    [Theory]
    [InlineData("DesertEagle")]
    [InlineData("Remington")]
    [InlineData("AK47")]
    [InlineData("Rpg")]
    public void Each_weapon_kind_is_held_ready_pointing_ahead_and_kicks_on_fire(string weapon)
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 1.0 / 60.0 });
        host.AddSystem(new PhysicsSystem());
        ContentRegistry.RegisterAll();
        host.Start();
        var template = Resources.Load<SceneObject>(Game.Pooling.Loader.PrefabFolder + HumanoidTemplates.TovrikPath)!;
        var hero = (SceneObject)EngineObject.Instantiate(template);
        var animator = hero.GetComponent<Animator>()!;
        var hand = hero.Transform.FindDeep("Tovrik R Hand")!;
        host.RunFrames(5);
        // The height of the hanging hand is taken before any weapon is set, as the base for the
        // raise of 0.25 checked below.
        float hanging = hand.Position.Y;

        animator.SetBool(weapon, true);
        // Thirty frames are half a second at 60 Hz, which leaves time for the hold to be reached
        // before the pose is measured.
        host.RunFrames(30);
        Assert.Equal("Aim" + weapon, animator.GetCurrentStateInfo(1).Name);
        // For unit vectors a dot product above 0.9 allows about 25 degrees between hand and body
        // heading.
        Assert.True(Vector3.Dot(hand.Forward, hero.Transform.Forward) > 0.9f, weapon + " points along " + hand.Forward);
        Assert.True(hand.Position.Y > hanging + 0.25f, weapon + " is raised from " + hanging + " to " + hand.Position.Y);

        animator.SetBool("Fire1", true);
        host.RunFrames(2);
        Assert.Equal("Fire" + weapon, animator.GetCurrentStateInfo(1).Name);
        animator.SetBool("Fire1", false);
        // With both bools cleared the layer must return to None by itself within one second.
        animator.SetBool(weapon, false);
        host.RunFrames(60);
        Assert.Equal("None", animator.GetCurrentStateInfo(1).Name);
        host.Shutdown();
    }
}
