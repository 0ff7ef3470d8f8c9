/*
 * Holds the trigger of an AK47 on a crate and sums the bytes allocated inside Weapon.Update alone,
 * leaving out the stage's own frames.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Game.Combat;
using GameTests.Combat;
using TestSupport;
using Xunit;

namespace GameTests.Weapons;

/// <summary>A held trigger's frames, shots at an aimed hit included, allocate nothing once warm.</summary>
public sealed class WeaponAllocationTests
{
    [Fact]
    public void FiringAtAnAimedHitAndWaitingOnTheCountdownAllocateNothing()
    {
        var stage = new WeaponStage("AK47");
        var crate = CombatStage.Box("Crate", new Vector3(0f, 0f, 2f), Layers.Destructibles);
        crate.AddComponent<DestructibleFixture>().impact = "None";
        var hit = CombatStage.HitOn(crate, 1.5f);
        stage.Weapon.ammo = 100000;
        // These 60 unmeasured frames let one-time allocations happen before counting starts.
        for (int i = 0; i < 60; i++)
        {
            stage.Weapon.Update(true, hit, true);
            stage.Combat.Run(1);
        }

        int shots = 0;
        long bytes = 0;
        for (int i = 0; i < 120; i++)
        {
            long start = ThreadAllocations.Begin();
            if (stage.Weapon.Update(true, hit, true)) shots++;
            bytes += ThreadAllocations.Since(start);
            stage.Combat.Run(1);
        }
        // Without a minimum number of shots, a weapon that stayed silent would also pass with zero
        // bytes.
        Assert.True(shots >= 15, shots.ToString());
        Assert.Equal(0, bytes);
    }
}
