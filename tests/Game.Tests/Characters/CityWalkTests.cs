using System;
using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Tables;
using Game.World;
using Xunit;

namespace GameTests.Characters;

/// <summary>
/// The hero walks a fixed route through the built city on keys alone: each leg's end is worked out from the
/// city layout and the motor's settings, so a change to the controller, the motor or the city's collision that
/// moves him somewhere else shows up here.
/// </summary>
public sealed class CityWalkTests
{
    private const float Fps = 60f;

    private sealed class Walk
    {
        public readonly CharacterStage Stage = new();
        public readonly CityLayout Layout = CityLayout.Create();
        public Tovrik Hero = null!;
        public float Speed => Hero.characterMotor.movement.maxForwardSpeed;
        public Vector3 Pos => Hero.Transform.Position;

        public Walk()
        {
            CityBuilder.Build(Layout);
            Hero = Stage.Hero(Layout.Spawns[0].Position + new Vector3(0f, 0.05f, 0f), jetpack: true);
            Frames(20); // settle on the ground
        }

        public void Frames(int n) => Stage.Host.RunFrames(n);

        /// <summary>Holds a key for a number of frames, then lets go and lets him come to rest.</summary>
        public void Hold(Key key, int frames, int settle = 0)
        {
            Stage.Device.SetKey(key, true);
            Frames(frames);
            Stage.Device.SetKey(key, false);
            Frames(settle);
        }

        public void Place(Vector3 at, float yaw)
        {
            Hero.Transform.Position = at + new Vector3(0f, 0.05f, 0f);
            Hero.Transform.Rotation = Angles.FromEuler(new Vector3(0f, yaw, 0f));
            Hero.characterMotor.Stop();
            Frames(15);
        }

        public float Yaw
        {
            get
            {
                var f = Hero.Transform.Forward;
                return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
            }
        }
    }

    private static float GroundAt(float x, float z) =>
        Physics.Raycast(new Vector3(x, 20f, z), -Vector3.UnitY, out var hit, 40f) ? hit.Point.Y : float.NaN;

    /// <summary>Nothing solid between two points at waist height.</summary>
    private static bool Clear(Vector3 from, Vector3 to)
    {
        var a = from + new Vector3(0f, 0.9f, 0f);
        var d = to - from;
        return !Physics.Raycast(a, Vector3.Normalize(d), d.Length());
    }

    private static void RunRoute(Walk w, bool check)
    {
        float speed = w.Speed;
        var layout = w.Layout;

        // Straight: one second of W on the plaza walks the full speed (keys give half input, which is full speed).
        var start = w.Pos;
        w.Hold(Key.W, 60, 10);
        float gone = new Vector2(w.Pos.X - start.X, w.Pos.Z - start.Z).Length();
        if (check)
        {
            Assert.InRange(gone, speed * 1f - 0.6f, speed * (1f + 10f / 60f) + 0.6f);
            Near(CityLayout.KerbHeight, w.Pos.Y, 0.05f);
        }

        // A turn: D turns by half a key's input per 60 Hz frame times the sensitivity and the turn scale.
        float yaw0 = w.Yaw;
        w.Hold(Key.D, 30);
        float turned = (w.Yaw - yaw0 + 540f) % 360f - 180f;
        if (check) Near(30 * 0.5f * GameData.mouseSensitivity * CharacterUserInput.TurnScale, turned, 0.5f);

        // Up a kerb: from the road two metres short of a sidewalk, 0.6 s of walking ends on the sidewalk.
        var kerb = KerbSpot(layout);
        w.Place(kerb.Road, 0f);
        w.Hold(Key.W, 36, 10);
        if (check)
        {
            Near(CityLayout.KerbHeight, w.Pos.Y, 0.05f);
            Assert.InRange(w.Pos.Z - kerb.Road.Z, speed * 0.6f - 1f, speed * (0.6f + 10f / 60f) + 0.6f);
        }

        // Up the avenue's jump ramp: he climbs slowed by the slope curve and stands at the ramp's height there.
        var ramp = Ramp(layout, "Ramp_Avenue");
        w.Place(ramp.Foot - new Vector3(0f, 0f, 1f), 0f);
        w.Hold(Key.W, 24);
        float along = w.Pos.Z - ramp.Foot.Z;
        float uphill = speed * w.Hero.characterMotor.movement.slopeSpeedMultiplier.Evaluate(ramp.SlopeDegrees);
        float uphillRun = uphill * MathF.Cos(ramp.SlopeDegrees * MathF.PI / 180f);
        if (check)
        {
            // One metre on the flat, then the rest of the 0.4 s at the uphill speed (its run along the ground).
            float expected = (0.4f - 1f / speed) * uphillRun;
            Assert.InRange(along, expected - 0.8f, expected + 0.8f);
            Near(ramp.Height * along / ramp.Length, w.Pos.Y, 0.15f);
        }

        // Off its high end: 0.75 s more walks him the rest of the slope and off the ledge; he falls its
        // height under gravity 80 to the road and walks on there at full speed.
        float rest = (ramp.Length - along) / (uphillRun > 0f ? uphillRun : 1f);
        w.Hold(Key.W, 45, 30);
        if (check)
        {
            float beyond = (0.75f - rest) * speed; // horizontal run after leaving the top, falling included
            Near(ramp.Foot.Z + ramp.Length + beyond, w.Pos.Z, 0.8f);
            Assert.InRange(w.Pos.Y, -0.05f, 0.05f);
            Assert.True(w.Hero.characterMotor.grounded);
        }

        // Into a wall: walking at a building's face stops him a capsule radius short of it.
        var wall = WallSpot(layout);
        w.Place(wall.Start, 0f);
        w.Hold(Key.W, 45, 5);
        if (check) Near(wall.FaceZ - Character.CapsuleRadius, w.Pos.Z, 0.1f);

        // A jet-pack hop: while Space is held he rises no faster than the jet-pack's limit; let go, he lands.
        float ground = w.Pos.Y;
        w.Hold(Key.Space, 20);
        float top = w.Pos.Y - ground;
        if (check) Assert.InRange(top, 0.3f, Jetpack.MaxRiseSpeed * 20f / Fps + 0.05f);
        w.Frames(60);
        if (check)
        {
            Near(ground, w.Pos.Y, 0.05f);
            Assert.True(w.Hero.characterMotor.grounded);
        }
    }

    [Fact]
    public void The_hero_walks_the_city_route_where_its_geometry_and_his_speeds_say()
    {
        var w = new Walk();
        Assert.Equal(w.Layout.Spawns[0].Position.X, w.Pos.X, 1);
        RunRoute(w, check: true);
        CharacterStage.ResetHooks();
    }

    [Fact]
    public void Two_runs_of_the_route_end_in_the_same_state()
    {
        var a = new Walk();
        RunRoute(a, check: false);
        var endA = (a.Pos, a.Hero.Transform.Rotation, a.Hero.characterMotor.movement.velocity);
        var b = new Walk();
        RunRoute(b, check: false);
        var endB = (b.Pos, b.Hero.Transform.Rotation, b.Hero.characterMotor.movement.velocity);
        Assert.Equal(endA, endB);
        CharacterStage.ResetHooks();
    }

    private static void Near(float expected, float actual, float tolerance) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);

    private static RampPlan Ramp(CityLayout layout, string name)
    {
        foreach (var r in layout.Ramps) if (r.Name == name) return r;
        throw new InvalidOperationException("no ramp " + name);
    }

    /// <summary>A point on an east-west street's road two metres south of its north kerb, with open sidewalk ahead.</summary>
    private static (Vector3 Road, float KerbZ) KerbSpot(CityLayout layout)
    {
        foreach (var s in layout.Streets)
        {
            if (!s.AlongX) continue;
            float kerbZ = s.Road.MaxZ;
            for (float x = s.From + 20f; x < s.To - 20f; x += 7f)
            {
                var road = new Vector3(x, 0f, kerbZ - 2f);
                var walk = new Vector3(x, CityLayout.KerbHeight, kerbZ + 5f);
                if (MathF.Abs(GroundAt(road.X, road.Z)) > 0.02f) continue;
                if (MathF.Abs(GroundAt(x, kerbZ + 0.5f) - CityLayout.KerbHeight) > 0.02f) continue;
                if (MathF.Abs(GroundAt(walk.X, walk.Z) - CityLayout.KerbHeight) > 0.02f) continue;
                if (!Clear(road, walk + new Vector3(0f, 0f, 3f))) continue;
                return (road, kerbZ);
            }
        }
        throw new InvalidOperationException("no open kerb in the layout");
    }

    /// <summary>A spot on the sidewalk three metres south of a building's south face, nothing in between.</summary>
    private static (Vector3 Start, float FaceZ) WallSpot(CityLayout layout)
    {
        foreach (var b in layout.Buildings)
        {
            var f = b.Footprint;
            var start = new Vector3(f.CenterX, CityLayout.KerbHeight, f.MinZ - 3f);
            if (MathF.Abs(GroundAt(start.X, start.Z) - CityLayout.KerbHeight) > 0.02f) continue;
            if (!Physics.Raycast(start + new Vector3(0f, 0.9f, 0f), Vector3.UnitZ, out var hit, 4f)) continue;
            if (MathF.Abs(hit.Point.Z - f.MinZ) > 0.05f) continue;
            return (start, f.MinZ);
        }
        throw new InvalidOperationException("no open building face in the layout");
    }
}
