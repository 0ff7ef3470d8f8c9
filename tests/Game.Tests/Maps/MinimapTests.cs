/*
 * Runs the map, the minimap's rim pointers and the map icons in headless stages, then reads back
 * transforms, camera size and marker positions after a few frames. Tests around the hero build a
 * MapStage and step it with Frames; those for pick-ups, enemies and vehicles use those subjects'
 * own stages and build a map beside them. They share statics such as Scripts.map, so each test
 * resets them in a finally block, which runs even when an assertion fails. Angles are compared
 * through MapStage.AngleGap, which copes with the wrap at 360 degrees.
 */
using System;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core;
using Game.Maps;
using Game.PickUps;
using GameTests.PickUps;
using Xunit;

namespace GameTests.Maps;

/// <summary>The map follows the hero or his vehicle and turns with him; the minimap's pointers turn towards what
/// lies beyond the view and hide while the map shows it; icons keep to their objects' world places.</summary>
public sealed class MinimapTests
{
    /// <summary>
    /// Drops the height, so a distance between two flattened points counts only the ground plane
    /// and a camera above its target can still be at distance 0.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void TheMapFollowsTheHeroOnFootAndHisVehicleAtTwiceTheView()
    {
        var s = new MapStage();
        try
        {
            var hero = s.Hero;
            hero.Transform.Position = new Vector3(12f, 0.05f, -7f);
            hero.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
            s.Frames(1);
            var cam = s.Map.mapCameraTransform!;
            Assert.Equal(Map.FootSize, s.Map.mapCamera!.OrthographicSize);
            Assert.Same(hero.Transform, s.Map.mapTargetTransform);
            Assert.True(Vector3.Distance(Flat(cam.Position), Flat(hero.Transform.Position)) < 0.01f);
            // The direction of the camera's up vector over the ground is what appears at the top
            // of the map, so it has to match the hero's heading of 30 degrees.
            Assert.True(MapStage.AngleGap(Map.Heading(hero.Transform), Heading(cam.Up)) < 0.5f);
            Assert.True(s.Map.mapCamera.Enabled);

            // In a car parked away from him and turned the other way: the view doubles and centres on the car.
            var car = new SceneObject("Car");
            car.Transform.Position = new Vector3(-40f, 0.6f, 25f);
            car.Transform.LocalEulerAngles = new Vector3(0f, 250f, 0f);
            s.Drive(car);
            s.Frames(1);
            Assert.Equal(Map.VehicleSize, s.Map.mapCamera.OrthographicSize);
            // The minimap's radius must change together with the camera size, since the pointers
            // have to agree with what the map shows.
            Assert.Equal(Map.VehicleSize, s.Minimap.minimapViewRadius);
            // The hero stays behind at (12, -7) while driving, so only a switch of target can
            // bring the camera to (-40, 25).
            Assert.True(Vector3.Distance(Flat(cam.Position), Flat(car.Transform.Position)) < 0.01f);
            Assert.True(MapStage.AngleGap(250f, Heading(cam.Up)) < 0.5f);

            s.Leave();
            s.Frames(1);
            Assert.Equal(Map.FootSize, s.Map.mapCamera.OrthographicSize);
            // Nothing moved the hero in the meantime, so the camera has to come all the way back
            // to where he got in.
            Assert.True(Vector3.Distance(Flat(cam.Position), Flat(hero.Transform.Position)) < 0.01f);
        }
        finally { MapStage.Done(); }
    }

    /// <summary>
    /// Compass heading of a direction in degrees from 0 up to 360: +Z gives 0 and +X gives 90.
    /// Atan2 returns negatives for the western half, so (-1, 0, 0) yields -90 and becomes 270.
    /// </summary>
    private static float Heading(Vector3 v)
    {
        float d = MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>Where an object lies from the hero (metres ahead and to his right) and at which of his headings;
    /// whether the rim points at it, and at which angle (clockwise from his forward).</summary>
    [Theory]
    [InlineData(0f, 100f, 0f, true, 0f)]      // ahead
    [InlineData(0f, -100f, 0f, true, 180f)]   // behind
    [InlineData(0f, 0f, 100f, true, 90f)]     // right
    [InlineData(0f, 0f, -100f, true, 270f)]   // left
    [InlineData(0f, 60f, 0f, false, 0f)]      // inside the view: the map shows it
    [InlineData(135f, 100f, 0f, true, 0f)]    // he has turned: still ahead of him
    [InlineData(135f, 0f, -100f, true, 270f)]
    [InlineData(290f, -70.7f, 70.7f, true, 135f)]
    public void APointerOnFootTurnsTowardsAnObjectOutsideTheView(float heading, float ahead, float right, bool shown, float angle)
    {
        var s = new MapStage();
        try
        {
            var hero = s.Hero.Transform;
            hero.LocalEulerAngles = new Vector3(0f, heading, 0f);
            // The object is placed along the hero's own axes, so the expected angle does not
            // depend on his heading. In the last row 70.7 m behind and 70.7 m to the right is
            // about 100 m away at 135 degrees.
            var item = s.Item("Thing", hero.Position + Flat(hero.Forward) * ahead + Flat(hero.Right) * right);
            s.Frames(3);
            var pointer = s.Pointer(item)!;
            Assert.NotNull(pointer);
            var (markerShown, screenAngle) = s.Marker(pointer);
            Assert.Equal(shown, markerShown);
            // A hidden marker has no direction worth checking, so the angle in that row is not
            // used.
            if (!shown) return;
            Assert.True(MapStage.AngleGap(angle, pointer.itemAngle) < 0.5f, "itemAngle " + pointer.itemAngle);
            // The stored angle and the drawn position are checked apart: a correct itemAngle with
            // a misplaced marker still fails here.
            Assert.True(MapStage.AngleGap(angle, screenAngle) < 1f, "on screen " + screenAngle);
        }
        finally { MapStage.Done(); }
    }

    [Fact]
    public void WhileDrivingTheViewCoversTwiceTheDistanceAndThePointersFollowTheTurningCar()
    {
        var s = new MapStage();
        try
        {
            var car = new SceneObject("Car");
            car.Transform.Position = new Vector3(0f, 0.6f, 0f);
            s.Drive(car);
            // At 100 m an object lies outside the view on foot but inside the doubled one, so its
            // marker must be hidden. The two at 300 m lie beyond both.
            var near = s.Item("Near", new Vector3(0f, 0f, 100f));
            var north = s.Item("North", new Vector3(0f, 0f, 300f));
            var east = s.Item("East", new Vector3(300f, 0f, 0f));
            s.Frames(3);
            Assert.False(s.Marker(s.Pointer(near)!).Shown);

            // The car turns at 90 degrees a second; after each step the pointers sit where the objects lie
            // from its new heading.
            for (int step = 0; step < 8; step++)
            {
                for (int f = 0; f < 10; f++)
                {
                    // 90 / 60 is 1.5 degrees a frame, so each step turns the car by 15 degrees and
                    // the eight steps end at a heading of 120.
                    car.Transform.Rotate(Vector3.UnitY, 90f / 60f, Space.World);
                    s.Frames(1);
                }
                float h = Map.Heading(car.Transform);
                var (shownN, angleN) = s.Marker(s.Pointer(north)!);
                var (shownE, angleE) = s.Marker(s.Pointer(east)!);
                Assert.True(shownN && shownE);
                // The angle on the rim is the world bearing less the car's heading. North has
                // bearing 0, so at heading 30 it belongs at 330.
                Assert.True(MapStage.AngleGap(360f - h, angleN) < 1.5f, "north at heading " + h + ": " + angleN);
                // The expected value goes negative once the car is past east: at heading 120 it is
                // -30, which AngleGap treats as equal to 330.
                Assert.True(MapStage.AngleGap(90f - h, angleE) < 1.5f, "east at heading " + h + ": " + angleE);
            }
        }
        finally { MapStage.Done(); }
    }

    [Fact]
    public void AnIconKeepsToItsObjectsWorldPlaceAndHeadingUnderAMovingParent()
    {
        var s = new MapStage();
        try
        {
            var units = new SceneObject("Units");
            units.Transform.Position = new Vector3(30f, 0f, 10f);
            units.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            var tank = s.Item("Tank_Prefab", Vector3.Zero, MapIconKinds.Vehicle, units.Transform);
            // These local values replace the world position Item has just set. Under a parent
            // turned by 90 degrees, the offset (5, 0, 2) becomes (2, 0, -5) in the world.
            tank.Transform.LocalPosition = new Vector3(5f, 0f, 2f);
            tank.Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);
            s.Frames(1);
            // Only the parent moves, so the tank's local values stay the same while its world
            // place becomes (-58, 0, 40). An icon that followed local positions would be left
            // behind.
            units.Transform.Position = new Vector3(-60f, 0f, 45f);
            s.Frames(1);
            var icon = s.Icon(tank)!;
            var onMap = s.Map.Transform.TransformPoint(icon.Transform.LocalPosition);
            Assert.True(Vector3.Distance(Flat(onMap), Flat(tank.Transform.Position)) < 0.01f);
            // The parent's 90 degrees and the tank's own 20 add up to the world heading of 110.
            Assert.True(MapStage.AngleGap(110f, icon.Transform.LocalEulerAngles.Y) < 0.5f);
            // Other kinds stay upright on the turning map.
            var box = s.Item("Box", new Vector3(10f, 0f, 10f), MapIconKinds.Target);
            s.Hero.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
            s.Frames(1);
            // The map is turned by the hero's 40 degrees, so an icon with that same yaw looks
            // upright on screen.
            Assert.True(MapStage.AngleGap(40f, s.Icon(box)!.Transform.LocalEulerAngles.Y) < 0.5f);
        }
        finally { MapStage.Done(); }
    }

    [Fact]
    public void IconsHideWithAnInactiveObjectAndGoWithADestroyedOne()
    {
        var s = new MapStage();
        try
        {
            // 100 m is outside the view on foot, so this object has a visible pointer to lose and
            // regain below.
            var a = s.Item("A", new Vector3(0f, 0f, 100f));
            s.Item("A again", Vector3.Zero);
            // Adding an icon for an object that has one leaves it with a single icon of the newer
            // kind: the count is 2 for the two objects, not 3.
            Scripts.map!.AddIcon(a, MapIconKinds.HiddenPackage);
            s.Frames(2);
            Assert.Equal(2, s.Map.IconCount);
            Assert.Equal("HiddenPackageMapIcon", s.Icon(a)!.SceneObject.Name);
            Assert.True(s.Marker(s.Pointer(a)!).Shown);
            a.SetActive(false);
            s.Frames(1);
            Assert.False(s.Marker(s.Pointer(a)!).Shown);
            // The icon is still found while its object is inactive; only its renderer is off,
            // which lets it return when the object does.
            Assert.False(s.Icon(a)!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
            a.SetActive(true);
            s.Frames(1);
            Assert.True(s.Marker(s.Pointer(a)!).Shown);
            EngineObject.Destroy(a);
            s.Frames(2);
            // Destruction goes further than deactivation: icon and pointer are both removed, and
            // the one icon left belongs to the other object.
            Assert.Null(s.Icon(a));
            Assert.Null(s.Pointer(a));
            Assert.Equal(1, s.Map.IconCount);
        }
        finally { MapStage.Done(); }
    }

    [Fact]
    public void PickUpsShowOnTheMapAndThePackageHasItsOwnIcon()
    {
        var p = new PickUpStage();
        try
        {
            // The map has to exist before the pick-ups are added. Nothing in this test calls
            // AddIcon, so the icons come from adding the pick-ups.
            var map = MapBuilder.Build(new Game.World.CityLayout());
            var cash = PickUpManager.AddPickUp("CashSmall", new Vector3(20f, 0f, 0f))!;
            var package = PickUpManager.AddPickUp("HiddenPackage", new Vector3(-200f, 0f, 0f))!;
            p.Frames(1);
            var kinds = new System.Collections.Generic.List<string>();
            for (int i = 0; i < map.mapIconsTransform!.ChildCount; i++) kinds.Add(map.mapIconsTransform.GetChild(i).SceneObject.Name);
            // Icons are children in the order they were added, which is why index 0 is the cash
            // and index 1 the package.
            Assert.Equal(new[] { "PickUpMapIcon", "HiddenPackageMapIcon" }, kinds);
            Assert.Same(cash.Transform, map.mapIconsTransform.GetChild(0).SceneObject.GetComponent<MapIcon>()!.itemTransform);
            Assert.Same(package.Transform, map.mapIconsTransform.GetChild(1).SceneObject.GetComponent<MapIcon>()!.itemTransform);
        }
        finally
        {
            Scripts.map = null;
            PickUpStage.Done();
        }
    }

    [Fact]
    public void SpawnedEnemiesShowOnTheMapUntilTheyFall()
    {
        var e = new GameTests.Enemies.EnemyStage();
        try
        {
            var map = MapBuilder.Build(new Game.World.CityLayout());
            var soldier = GameTests.Enemies.EnemyStage.Spawn("EnemySuit", new Vector3(30f, 0.05f, 0f));
            e.Seconds(0.1f);
            var icon = map.mapIconsTransform!.GetChild(0).SceneObject.GetComponent<MapIcon>()!;
            Assert.Equal(MapIconKinds.Enemy, icon.kind);
            Assert.True(icon.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
            soldier.Kill(null, null, true);
            e.Seconds(0.1f);
            // The fallen soldier's icon still exists and is only marked and no longer drawn, so
            // the reference taken before the kill stays usable.
            Assert.True(icon.Fallen);
            Assert.False(icon.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
        }
        finally
        {
            Scripts.map = null;
            MissionsHook.Reset();
            PickUpsHook.Reset();
            SpawnersHook.Reset();
        }
    }

    [Fact]
    public void VehiclesShowOnTheMapAsVehiclesOrEnemiesAndNotOnceWrecked()
    {
        // The stage is built for the setup its constructor does; the cars come from its static Car
        // method.
        new GameTests.Vehicles.VehicleStage();
        try
        {
            var map = MapBuilder.Build(new Game.World.CityLayout());
            var parked = GameTests.Vehicles.VehicleStage.Car("TrafficTaxi", new Vector3(10f, 0f, 0f));
            var driven = GameTests.Vehicles.VehicleStage.Car("TrafficSedan", new Vector3(-10f, 0f, 0f), controller: Game.Vehicles.VehicleManager.CONTROLLER.AI);
            var kinds = new System.Collections.Generic.Dictionary<string, string>();
            for (int i = 0; i < map.mapIconsTransform!.ChildCount; i++)
            {
                var icon = map.mapIconsTransform.GetChild(i).SceneObject.GetComponent<MapIcon>()!;
                // Keyed by object name, so the two cars need different names or one would
                // overwrite the other.
                kinds[icon.itemTransform!.SceneObject.Name] = icon.kind;
            }
            Assert.Equal(MapIconKinds.Vehicle, kinds[parked.SceneObject.Name]);
            Assert.Equal(MapIconKinds.Enemy, kinds[driven.SceneObject.Name]);
            parked.vehicleData.destroyed = true;
            var parkedIcon = map.mapIconsTransform.GetChild(0).SceneObject.GetComponent<MapIcon>()!;
            // No frame runs after the destroyed flag is set, so Fallen has to be right without
            // waiting for an update.
            Assert.True(parkedIcon.Fallen);
        }
        finally
        {
            Scripts.map = null;
            MissionsHook.Reset();
            Game.Characters.VehiclesHook.Reset();
        }
    }

    /// <summary>How far the hero stands from the marked object, and whether the HUD shows; the arrow's scale, or 0
    /// when it is hidden.</summary>
    [Theory]
    [InlineData(79f, true, 0f)]
    [InlineData(100f, true, 1.2f)]
    [InlineData(150f, true, 2.2f)]
    [InlineData(150f, false, 0f)]
    public void TheArrowOverAnObjectShowsOnlyWhileTheHeroIsFarAway(float distance, bool hud, float scale)
    {
        var s = new MapStage();
        try
        {
            // The arrow depends on the HUD as well as on distance: 150 m gives scale 2.2 with the
            // panel shown and no arrow without it.
            Scripts.interfaceScript = new PanelState { Shown = hud };
            var marked = new SceneObject("Marked");
            marked.Transform.Position = s.Hero.Transform.Position + new Vector3(0f, 0f, distance);
            var arrow = new SceneObject("Arrow", marked.Transform);
            var pointer = marked.AddComponent<ArrowPointer>();
            pointer._arrowSceneObject = arrow;
            s.Frames(3);
            Assert.Equal(scale > 0f, arrow.ActiveSelf);
            // The scale is compared exactly and on all three axes. It grows from 1.2 at 100 m to
            // 2.2 at 150 m, so a far object's arrow stays readable.
            if (scale > 0f) Assert.Equal(new Vector3(scale), arrow.Transform.LocalScale);
        }
        finally { MapStage.Done(); }
    }

    /// <summary>
    /// Minimal interface whose panel state the test sets directly, so no real HUD has to be built.
    /// </summary>
    private sealed class PanelState : IInterfaceScript
    {
        public bool Shown;
        public bool GamePanelShown => Shown;
    }

    [Fact]
    public void AMapWithoutItsPartsSaysWhatIsMissingAndKeepsRunning()
    {
        var s = new MapStage();
        try
        {
            using var cap = new LogCapture();
            // A second map made from the bare component, with none of the children MapBuilder
            // would give it. The stage's complete map runs beside it.
            var bare = new SceneObject("BareMap").AddComponent<Map>();
            bare.AddIcon(new SceneObject("Thing"), MapIconKinds.Target);
            s.Frames(3);
            foreach (string line in new[] { "[Map] Plane not found!", "[Map] CameraTransform not found!", "[Map] Camera component not found!", "[Map] Icons not found!" })
                Assert.True(cap.Contains(line), line);
            Assert.True(cap.Contains("gets no icon"));
            // The three frames give the incomplete map its chance to update, and none of the
            // logged lines may report that something threw.
            Assert.False(cap.Contains("threw"));
        }
        finally { MapStage.Done(); }
    }
}
