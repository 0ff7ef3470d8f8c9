/*
 * Exercises the destructible manager from registration to debris: how names, types and exclusions
 * pick a kind, how damage adds up to destruction, and how debris is flung, timed out and capped.
 * Each test builds a DestructibleStage, adds props through the manager, then damages or kills them
 * and reads the stage's recorded reports and drops. Frames are run only where flight, lifetimes,
 * blasts or clearing need time to pass. Tests that change static state put it back or call the
 * matching reset before they end.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Destructibles;
using Game.Tables;
using GameTests.Combat;
using Xunit;

namespace GameTests.Destructibles;

/// <summary>Props: which kind an object becomes, damage, and what a destroyed prop leaves behind.</summary>
public sealed class DestructibleTests
{
    /// <summary>
    /// The rows trace one order of choice. Barrel_12 has a kind of its own, Gizmo_1 has none and is
    /// Dynamic so it gets Default, and Gizmo with type Building takes the type. A null kind means
    /// the manager must return null and leave the object alone.
    /// </summary>
    [Theory]
    [InlineData("RedBarrel_3", "Dynamic", "None", "Destructible", "RedBarrel")]
    [InlineData("Barrel_12", "Dynamic", "None", "Destructible", "Barrel")]
    [InlineData("Gizmo_1", "Dynamic", "None", "Destructible", "Default")]
    [InlineData("Gizmo", "Building", "None", "Destructible", "Building")] // not Dynamic: the type is the kind
    [InlineData("OfficeBuilding_4", "Building", "None", "DestructibleBuilding", "Building")]
    [InlineData("Lamp_2", "Building", "None", "DestructibleBuilding", "Lamp")]   // a prop among the buildings stays a prop
    [InlineData("StreetSign_1", "Dynamic", "Street", "Destructible", null)]      // street geometry is skipped
    [InlineData("Crate_StreetCorner", "Dynamic", "Street", "Destructible", "Crate")] // but not a prop of its own kind
    public void AnObjectTakesTheKindOfItsNameThenItsTypeThenDefault(string name, string type, string exclusion, string cls, string? kind)
    {
        var s = new DestructibleStage();
        var o = DestructibleStage.Prop(name, Vector3.Zero);
        var d = DestructibleManager.AddDestructible(o, type, exclusion, cls);
        if (kind is null) Assert.Null(d);
        else
        {
            Assert.Equal(kind, d!.destructibleData.type);
            // Both conditions are needed: Lamp_2 asks for the building class but resolves to a
            // prop kind, so it must come back as a plain destructible.
            bool building = cls == "DestructibleBuilding" && name.Contains("Building");
            Assert.Equal(building, d is DestructibleBuilding);
            // Prop creates its objects on the Destructibles layer, so the OfficeBuilding_4 row
            // passes only if registration moved the object to Buildings.
            Assert.Equal(building ? Layers.Buildings : Layers.Destructibles, o.Layer);
        }
        DestructibleStage.Done();
    }

    [Fact]
    public void APropMadeOfSeveralMeshesIsOneDestructibleAndNothingRegistersWhenSwitchedOff()
    {
        var s = new DestructibleStage();
        var street = DestructibleStage.Holder("Street");
        var bench = DestructibleStage.Prop("Bench_1", Vector3.Zero, street);
        DestructibleStage.Prop("Seat", new Vector3(0f, 0.5f, 0f), bench);
        DestructibleStage.Prop("Legs", Vector3.Zero, bench);
        // The group has no mesh of its own, so the walk has to go through it to find the cone.
        var group = new SceneObject("Group", street.Transform);
        DestructibleStage.Prop("Cone_1", new Vector3(3f, 0f, 0f), group);
        DestructibleManager.AddDestructiblesFromChildren(street);
        // Two, not four: the bench counts once with its seat and legs, and the cone is the second.
        Assert.Equal(2, street.GetComponentsInChildren<Destructible>().Count);
        Assert.NotNull(bench.GetComponent<Destructible>());

        // The switch is static and shared with the other tests, so it is turned on again before
        // this one ends.
        GameData.createDestructibles = false;
        var misc = DestructibleStage.Holder("Misc");
        DestructibleStage.Prop("Crate_1", Vector3.Zero, misc);
        DestructibleManager.AddDestructiblesFromChildren(misc);
        Assert.Empty(misc.GetComponentsInChildren<Destructible>());
        GameData.createDestructibles = true;
        DestructibleStage.Done();
    }

    [Fact]
    public void TwoBlastsOf60BreakAPropOf100AndItFliesOffChargedDropsAndReportsOnce()
    {
        var s = new DestructibleStage();
        // The entry is added before the prop is registered, because the kind's data is looked up
        // at registration. Health 100 with blows of 60 means the first leaves 40 and the second
        // destroys.
        CombatStage.AddEntry("Destructibles", "Safe", "[#health:100.0,#score:40,#lifetime:2.0,#pickUps:[CashSmall,CashBig],#spawners:[Wave]]");
        var prop = DestructibleStage.Prop("Safe_1", new Vector3(5f, 0f, 0f));
        var d = DestructibleManager.AddDestructible(prop)!;
        var hit = CombatStage.HitOn(prop);
        d.Damage(new ProjectileData { damage = 60f }, hit);
        Assert.False(d.destructibleData.destroyed);
        Assert.Empty(s.Reported);
        d.Damage(new ProjectileData { damage = 60f }, hit);
        // The single report, drop and spawner call checked below prove that this third blow does
        // not repeat the destruction.
        d.Damage(new ProjectileData { damage = 60f }, hit); // a destroyed prop takes no more
        Assert.True(d.destructibleData.destroyed);
        Assert.Equal(("Safe", 40), Assert.Single(s.Reported));
        var drop = Assert.Single(s.Drops);
        Assert.Equal(new[] { "CashSmall", "CashBig" }, drop.Kinds);
        Assert.InRange(drop.Radius, 0.5f, 1f);
        Assert.Equal(new[] { "Wave" }, Assert.Single(s.Spawners));
        Assert.Equal("Debris", prop.Transform.Parent!.Name);
        Assert.Equal("Debris_Material", prop.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        // Checked early in the flight, while the prop is still rising; later it would be falling
        // or gone.
        s.Run(20);
        Assert.True(prop.Transform.Position.Y > 2f, "flung into the air");
        Assert.True(prop.GetComponent<Rigidbody>()!.Velocity.Y > 0f);
        // Together with the 20 frames above, this outlasts the entry's lifetime of 2 seconds, so
        // the debris must have been removed.
        s.Run(120);
        Assert.False(prop.IsAlive);
        DestructibleStage.Done();
    }

    [Fact]
    public void DebrisWithANegativeLifetimeStaysAndABlastNearbyBreaksTheNextProp()
    {
        var s = new DestructibleStage();
        // Health 10 is low enough for a neighbour's blast to destroy the second keg, and the
        // lifetime of -1 is the case under test: debris that is not timed out.
        CombatStage.AddEntry("Destructibles", "Keg", "[#health:10.0,#lifetime:-1.0]");
        var a = DestructibleManager.AddDestructible(DestructibleStage.Prop("Keg_1", new Vector3(0f, 0f, 20f)))!;
        var b = DestructibleManager.AddDestructible(DestructibleStage.Prop("Keg_2", new Vector3(2.5f, 0f, 20f)))!;
        // Only the first keg is killed by hand. The second stands 2.5 away and has to be broken by
        // the blast, which is why two reports are expected.
        a.Kill();
        s.Run(600);
        Assert.True(a.IsAlive);
        // The first one's blast (area damage "Small") reached the second.
        Assert.True(b.destructibleData.destroyed);
        Assert.Equal(2, s.Reported.Count);
        DestructibleStage.Done();
    }

    [Fact]
    public void AGrenadeBreaksTheFurnitureItReachesWhichThrowsOnlyDebrisSoTheStreetBeyondStands()
    {
        var s = new DestructibleStage();
        // Installed after the stage is built, because the stage's constructor points the pick-up
        // hook at its own recorder and the count below reads the real manager's list.
        Game.PickUps.PickUpManager.InstallHooks();
        Game.PickUps.PickUpManager.Initialize();
        var street = DestructibleStage.Holder("Street");
        var props = new System.Collections.Generic.List<SceneObject>();
        // Twelve props in a row from x = -11 to x = 11, 2 apart. Indices 2, 5, 8 and 11 are lamps
        // and the other eight are crates.
        for (int i = 0; i < 12; i++)
            props.Add(DestructibleStage.Prop((i % 3 == 2 ? "Lamp_" : "Crate_") + i, new Vector3(-11f + i * 2f, 0f, 0f), street));
        DestructibleManager.AddDestructiblesFromChildren(street);
        // The blast sits midway between props 5 and 6, at x = -1 and x = 1, so both ends of the
        // row are 11 away.
        AreaDamageManager.AddAreaDamage("Medium", new Vector3(0f, 0.5f, 0f), true);
        s.Combat.RunSeconds(2f);
        // Those near the blast break; the debris they throw does not set off the next, so both ends still stand.
        Assert.InRange(s.Reported.Count, 4, 10);
        // If thrown debris set off further blasts, the breakage would run along the row and reach
        // these two end props.
        Assert.False(props[0].GetComponent<Destructible>()!.destructibleData.destroyed);
        Assert.False(props[11].GetComponent<Destructible>()!.destructibleData.destroyed);
        // Every crate broken drops one of its kinds; lamps drop nothing.
        int crates = s.Reported.FindAll(r => r.Kind == "Crate").Count;
        // Guards the comparison that follows, which would hold trivially as 0 = 0 if no crate had
        // broken.
        Assert.True(crates > 0);
        Assert.Equal(crates, Game.PickUps.PickUpManager.pickUps.Count);
        // The pick-up list is static, so it is emptied before another test counts it.
        Game.PickUps.PickUpManager.Reset();
        DestructibleStage.Done();
    }

    [Fact]
    public void PastTheDebrisBudgetTheOldestPiecesAreClearedFirst()
    {
        var s = new DestructibleStage();
        var first = new System.Collections.Generic.List<Destructible>();
        // Six more than the budget are killed in order, so exactly the first six must go. The
        // spacing of 9 keeps neighbours well apart, so the loop decides the order of destruction.
        for (int i = 0; i < DestructibleManager.maxDebris + 6; i++)
        {
            var d = DestructibleManager.AddDestructible(DestructibleStage.Prop("Cone_" + i, new Vector3(i * 9f, 0f, -60f)))!;
            if (i < 6) first.Add(d);
            d.Kill();
        }
        // One frame lets the clearing take effect before the pieces are counted.
        s.Run(1);
        Assert.Equal(DestructibleManager.maxDebris, DestructibleManager.DebrisCount);
        Assert.All(first, d => Assert.False(d.IsAlive));
        DestructibleStage.Done();
    }

    [Fact]
    public void AKindWithoutAnEntryFallsBackToDefaultAndWithoutDefaultTheObjectStaysScenery()
    {
        var s = new DestructibleStage();
        // Removed after the stage is set up and before any prop is registered, so the lookup for
        // Gizmo finds neither its own entry nor the fallback.
        Data.Shared["Destructibles"].d.Remove("Default");
        using var log = new LogCapture();
        Assert.Null(DestructibleManager.AddDestructible(DestructibleStage.Prop("Gizmo_1", Vector3.Zero)));
        Assert.Null(DestructibleManager.AddDestructible(DestructibleStage.Prop("Gizmo_2", Vector3.Zero)));
        // Two failed registrations but one error: the missing data is reported once, not for each
        // prop.
        Assert.Equal(1, log.Count(LogLevel.Error));
        // A kind with its own entry does not need Default and still registers.
        Assert.NotNull(DestructibleManager.AddDestructible(DestructibleStage.Prop("Crate_1", Vector3.Zero)));
        DestructibleStage.Done();
    }
}
