/*
 * Runs the combat showcase scene in a headless host and judges it only by totals: impacts and
 * explosions counted by the managers, and crates that ended up elsewhere. The managers' static
 * state is reset before the scene starts, so earlier tests do not add to the counts.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Core;
using Game.Showcase;
using GameTests.Tables;
using Xunit;

namespace GameTests.Combat;

/// <summary>The combat showcase as a smoke test of the whole road: shots ricochet, rockets and grenades burst,
/// crates fly.</summary>
public sealed class CombatShowcaseTests
{
    [Fact]
    public void TheYardFiresBurstsAndThrowsCratesAbout()
    {
        TestGame.Fresh();
        var host = new HeadlessHost();
        host.AddSystem(new PhysicsSystem());
        ExplosionManager.Reset();
        ImpactManager.Reset();
        Assert.True(ShowcaseScenes.Register(CombatShowcase.Name));
        host.Start();
        host.RunFrames(2);
        var crates = new List<SceneObject>();
        SceneObject.FindWithTag("Untagged", crates);
        var bodies = new List<Vector3>();
        // Positions are stored only for crates, in the order they appear in the list, which the
        // second loop depends on.
        foreach (var o in crates) if (o.Name == "Crate") bodies.Add(o.Transform.Position);

        host.RunFrames(600);

        Assert.True(ImpactManager.impactCounter > 30, "ricochets: " + ImpactManager.impactCounter);
        Assert.True(ExplosionManager.explosionCounter >= 3, "blasts: " + ExplosionManager.explosionCounter);
        int moved = 0, k = 0;
        // The index k advances only when the name matches, because && stops before bodies[k++]
        // otherwise. That keeps each crate paired with its own starting position.
        foreach (var o in crates)
            if (o.Name == "Crate" && Vector3.Distance(o.Transform.Position, bodies[k++]) > 0.5f) moved++;
        Assert.True(moved >= 2, "crates moved: " + moved);
        CameraHook.Reset();
    }
}
