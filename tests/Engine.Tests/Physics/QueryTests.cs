using System;
using System.Numerics;
using Engine.Geometry;
using Engine.Physics;
using Engine.Scenes;
using TestSupport;
using Xunit;
using PhysicsApi = Engine.Physics.Physics;

namespace EngineTests.Physics;

public class QueryTests
{
    /// <summary>
    /// A lane along +z at height 1: an inactive box (layer 0) at z 1, a trigger hit box (18) at 2, an enemy
    /// controller (11) at 4, the hero's controller (10) at 6, a crate (14) at 8, a car body (15) at 10, a
    /// building (13) at 12 and a wall (0) at 14. Boxes are 0.5 or 1 m; capsules have radius 0.25.
    /// </summary>
    private static void BuildLane()
    {
        TestWorld.Ground(-5f);
        var ghost = TestWorld.StaticBox("Ghost", new Vector3(0, 1, 1), new Vector3(0.5f), Layers.Default);
        ghost.SceneObject.SetActive(false);
        TestWorld.StaticBox("HitBox", new Vector3(0, 1, 2), new Vector3(0.5f), TestLayers.HitBoxes, trigger: true);
        TestWorld.Controller("Enemy", new Vector3(0, 0, 4), TestLayers.Enemies);
        TestWorld.Controller("Tovrik", new Vector3(0, 0, 6), TestLayers.Hero);
        TestWorld.StaticBox("Crate", new Vector3(0, 1, 8), Vector3.One, TestLayers.Destructibles);
        var car = TestWorld.DynamicBox("Car", new Vector3(0, 1, 10), Vector3.One, 1200f, TestLayers.Vehicles);
        car.IsKinematic = true;
        TestWorld.StaticBox("Building", new Vector3(0, 1, 12), Vector3.One, TestLayers.Buildings);
        TestWorld.StaticBox("Wall", new Vector3(0, 1, 14), Vector3.One, Layers.Default);
    }

    [Theory]
    // The game's projectile mask: the trigger hit box in front is hit (rays see triggers), the inactive box is not.
    [InlineData(0f, 1895425, "HitBox", 1.75f)]
    // Vehicle-reach mask (14, 15): the characters and the hit box are not on it.
    [InlineData(0f, 0xC000, "Crate", 7.5f)]
    // Ground and obstacle mask (0, 13, 14): both controllers are skipped, the crate is the nearest on it.
    [InlineData(0f, 0x6001, "Crate", 7.5f)]
    // Boss line of sight (0, 10, 13, 14, 15): the hero's capsule on layer 10 is hit, the enemy on 11 is not.
    [InlineData(0f, 0xE401, "Tovrik", 5.75f)]
    // Tank wheels (0, 13): the nearest of the building and the wall; the inactive box on layer 0 is ignored.
    [InlineData(0f, 0x2001, "Building", 11.5f)]
    // An aim ray from inside the enemy's own capsule does not report it, though layer 11 is in the mask.
    [InlineData(4f, 1895425, "Tovrik", 1.75f)]
    // Starting inside the crate: the car behind it is the first hit.
    [InlineData(8f, 0xC000, "Car", 1.5f)]
    public void RayFindsTheNearestColliderOnTheMask(float startZ, int mask, string expected, float distance)
    {
        TestWorld.Host();
        BuildLane();
        var origin = new Vector3(0, 1, startZ);

        Assert.True(PhysicsApi.Raycast(origin, Vector3.UnitZ, out var hit, 100f, mask));

        Assert.Equal(expected, hit.SceneObject!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(origin + Vector3.UnitZ * distance, hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Same(hit.Collider!.Transform, hit.Transform);
        Assert.Equal(expected == "Car", hit.Rigidbody is not null);
    }

    [Fact]
    public void A_ray_told_to_pass_triggers_goes_through_the_hit_box_to_the_enemy_behind()
    {
        TestWorld.Host();
        BuildLane();
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 100f, 1895425, hitTriggers: false));
        Assert.Equal("Enemy", hit.SceneObject!.Name);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit, 100f, 1895425, hitTriggers: true));
        Assert.Equal("HitBox", hit.SceneObject!.Name);
    }

    [Fact]
    public void RayStopsAtMaxDistanceAndReportsNothingBeyond()
    {
        TestWorld.Host();
        BuildLane();
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 7.4f, 0x6001));
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 7.6f, 0x6001));
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirstUpToTheBuffer()
    {
        TestWorld.Host();
        BuildLane();
        var hits = new RaycastHit[8];
        int n = PhysicsApi.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, hits, 100f, 1895425);
        var names = new string[n];
        for (int i = 0; i < n; i++) names[i] = hits[i].SceneObject!.Name;
        Assert.Equal(new[] { "HitBox", "Enemy", "Tovrik", "Crate", "Car", "Building", "Wall" }, names);

        var two = new RaycastHit[2];
        Assert.Equal(2, PhysicsApi.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, two, 100f, 1895425));
        Assert.Equal("Enemy", two[1].SceneObject!.Name);
    }

    [Fact]
    public void OverlapSphereTestsTheRealShapeAndIncludesTriggersAndControllers()
    {
        TestWorld.Host();
        TestWorld.Ground(-5f);
        TestWorld.StaticBox("Box", Vector3.Zero, Vector3.One);
        TestWorld.StaticBox("Volume", new Vector3(3, 0, 0), Vector3.One, Layers.IgnoreRaycast, trigger: true);
        TestWorld.Controller("Hero", new Vector3(0, -1, 2.5f), TestLayers.Hero);
        var buffer = new Collider[8];

        // Near the box's corner: the sphere's box overlaps the box, the sphere itself does not.
        float d = 0.5f + 0.3f / MathF.Sqrt(3f) + 0.05f;
        Assert.Equal(0, PhysicsApi.OverlapSphere(new Vector3(d, d, d), 0.3f, buffer, Layers.AllLayers));

        int n = PhysicsApi.OverlapSphere(new Vector3(1.5f, 0, 1.5f), 1.7f, buffer, Layers.AllLayers);
        Assert.Equal(3, n);
        Assert.Contains(buffer, c => c?.Name == "Volume");
        Assert.Contains(buffer, c => c is CharacterController);

        Array.Clear(buffer);
        Assert.Equal(1, PhysicsApi.OverlapSphere(new Vector3(1.5f, 0, 1.5f), 1.7f, buffer, 1 << TestLayers.Hero));
        Assert.True(PhysicsApi.CheckSphere(new Vector3(0, 0.6f, 0), 0.2f));
        Assert.False(PhysicsApi.CheckSphere(new Vector3(0, 0.8f, 0), 0.2f));
    }

    [Fact]
    public void SphereCastReportsTheFirstSurfaceItTouches()
    {
        TestWorld.Host();
        TestWorld.StaticBox("Wall", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(PhysicsApi.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Wall", hit.SceneObject!.Name);
        Assert.Equal(4f, hit.Distance, 2);
        Assert.Equal(4.5f, hit.Point.Z, 2);
    }

    [Fact]
    public void DeactivatedObjectsLeaveQueriesAtOnceAndComeBackWhereTheirTransformSays()
    {
        var host = TestWorld.Host();
        var box = TestWorld.StaticBox("Box", new Vector3(0, 0, 5), Vector3.One);
        var buffer = new Collider[4];
        host.RunFrames(1);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 20f));

        box.SceneObject.SetActive(false);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 20f));
        Assert.Equal(0, PhysicsApi.OverlapSphere(new Vector3(0, 0, 5), 1f, buffer));

        box.Transform.Position = new Vector3(0, 0, 8);
        box.SceneObject.SetActive(true);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    [Fact]
    public void TriangleMeshesAreHitFromTheFrontOnly()
    {
        TestWorld.Host();
        var o = new SceneObject("House");
        o.Transform.Position = new Vector3(0, 0, 10);
        o.AddComponent<MeshCollider>().Mesh = MeshKit.Box(new Vector3(4f));

        var off = new Vector3(0.5f, 0.25f, 0f); // off the faces' diagonals
        Assert.True(PhysicsApi.Raycast(off, Vector3.UnitZ, out var hit, 50f));
        Assert.Equal(8f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // From inside the house a ray passes out through the wall it faces away from.
        Assert.False(PhysicsApi.Raycast(off + new Vector3(0, 0, 10), Vector3.UnitZ, out _, 50f));
    }

    [Fact]
    public void QueriesAllocateNothing()
    {
        var host = TestWorld.Host();
        BuildLane();
        host.RunFrames(2);
        var hits = new RaycastHit[8];
        var buffer = new Collider[8];
        void Run()
        {
            for (int i = 0; i < 50; i++)
            {
                PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 100f, 1895425);
                PhysicsApi.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, hits, 100f, 1895425);
                PhysicsApi.OverlapSphere(new Vector3(0, 1, 4), 2f, buffer);
                PhysicsApi.SphereCast(new Vector3(0, 1, 0), 0.2f, Vector3.UnitZ, out _, 100f, 0x2001);
            }
        }
        Run();
        long before = ThreadAllocations.Begin();
        Run();
        Assert.Equal(0, ThreadAllocations.Since(before));
    }
}
