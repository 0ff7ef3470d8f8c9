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

    /// <summary>Everything but the hero himself.</summary>
    private const int World = Layers.DefaultRaycastLayers & ~(1 << Layers.Tovrik);

    private static float GroundAt(float x, float z) =>
        Physics.Raycast(new Vector3(x, 20f, z), -Vector3.UnitY, out var hit, 40f, World) ? hit.Point.Y : float.NaN;

    /// <summary>
    /// One unbroken walk: from the avenue's road south of its jump ramp, straight on, up the ramp and off its
    /// high end (a fall of the ramp's height), on along the avenue to the first spot where a street crossing
    /// shows a kerb and a building face side by side, a turn towards them, up the kerb, into the wall, and a
    /// jet-pack hop there. He is placed once, at the start; every leg begins where the last one ended.
    /// </summary>
    private static void RunRoute(Walk w, bool check)
    {
        float speed = w.Speed;
        var ramp = Ramp(w.Layout, "Ramp_Avenue");
        float uphill = speed * w.Hero.characterMotor.movement.slopeSpeedMultiplier.Evaluate(ramp.SlopeDegrees);
        float uphillRun = uphill * MathF.Cos(ramp.SlopeDegrees * MathF.PI / 180f);

        // Straight: from rest on the road, one second of W walks the full speed (keys give half input, which
        // is full speed); letting go he slows within a sixth of a second.
        var start = ramp.Foot - new Vector3(0f, 0f, speed + 3f);
        w.Place(start, 0f);
        w.Hold(Key.W, 60, 10);
        float gone = w.Pos.Z - start.Z;
        if (check)
        {
            Assert.InRange(gone, speed - 0.6f, speed * (1f + 10f / 60f) + 0.6f);
            Near(0f, w.Pos.Y, 0.05f);
            Near(start.X, w.Pos.X, 0.05f);
        }

        // Up the ramp: the flat run to its foot at full speed, the rest of 0.6 s at the slope curve's speed;
        // he stands at the ramp's height there.
        float toFoot = ramp.Foot.Z - w.Pos.Z;
        w.Hold(Key.W, 36);
        float along = w.Pos.Z - ramp.Foot.Z;
        if (check)
        {
            float expected = (0.6f - toFoot / speed) * uphillRun;
            Assert.InRange(along, expected - 0.8f, expected + 0.8f);
            Near(ramp.Height * along / ramp.Length, w.Pos.Y, 0.15f);
        }

        // Off its high end: 0.75 s more walks the rest of the slope and off the ledge; he falls its height
        // under gravity 80 to the road and walks on there at full speed.
        float rest = (ramp.Length - along) / uphillRun;
        w.Hold(Key.W, 45, 30);
        if (check)
        {
            float beyond = (0.75f - rest) * speed; // horizontal run after leaving the top, falling included
            Near(ramp.Foot.Z + ramp.Length + beyond, w.Pos.Z, 0.8f);
            Near(0f, w.Pos.Y, 0.05f);
            Assert.True(w.Hero.characterMotor.grounded);
        }

        // On along the avenue to the turning spot the layout gives, then a quarter turn towards it: D turns
        // by half a key's input per 60 Hz frame times the sensitivity and the turn scale.
        var spot = TurnSpot(w.Pos);
        int walkFrames = (int)MathF.Round((spot.Z - w.Pos.Z) / speed * Fps);
        float walkFrom = w.Pos.Z;
        w.Hold(Key.W, walkFrames, 15);
        if (check) Assert.InRange(w.Pos.Z - walkFrom, walkFrames * speed / Fps - 0.6f, (walkFrames + 10) * speed / Fps + 0.6f);
        float perFrame = 0.5f * GameData.mouseSensitivity * CharacterUserInput.TurnScale;
        int turnFrames = (int)MathF.Round(90f / perFrame);
        float yaw0 = w.Yaw;
        w.Hold(spot.East ? Key.D : Key.A, turnFrames);
        float turned = (w.Yaw - yaw0 + 540f) % 360f - 180f;
        if (check) Near((spot.East ? 1f : -1f) * turnFrames * perFrame, turned, 0.5f);

        // Up the kerb: once he has crossed it he walks on the sidewalk at its height.
        var heading = w.Hero.Transform.Forward;
        heading = Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z));
        var here = w.Pos;
        Assert.True(Physics.Raycast(here + new Vector3(0f, 0.9f, 0f), heading, out var face, 60f, World), "a wall ahead");
        float kerbDistance = KerbDistance(here, heading, face.Distance);
        int kerbFrames = (int)MathF.Ceiling((kerbDistance + 1f) / speed * Fps);
        w.Stage.Device.SetKey(Key.W, true);
        w.Frames(kerbFrames);
        if (check)
        {
            Near(CityLayout.KerbHeight, w.Pos.Y, 0.05f);
            float walked = Vector3.Dot(w.Pos - here, heading);
            Assert.InRange(walked, kerbFrames * speed / Fps - 1f, kerbFrames * speed / Fps + 0.3f);
        }

        // Into the wall: he keeps walking and stops a capsule radius short of the face.
        int wallFrames = (int)MathF.Ceiling((face.Distance - kerbDistance) / speed * Fps) + 20;
        w.Frames(wallFrames);
        w.Stage.Device.SetKey(Key.W, false);
        w.Frames(5);
        if (check)
        {
            float toFace = Vector3.Dot(face.Point - w.Pos, -face.Normal);
            Near(Character.CapsuleRadius, toFace, 0.12f);
        }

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

    /// <summary>
    /// The first point north of <paramref name="from"/> on the avenue where, to the east or the west, a clear
    /// line at waist height crosses a kerb onto the sidewalk and meets a building face within 30 m.
    /// </summary>
    private static (float Z, bool East) TurnSpot(Vector3 from)
    {
        for (float z = from.Z + 6f; z < from.Z + 200f; z += 1f)
        {
            foreach (bool east in new[] { true, false })
            {
                // The line must hold a metre either side too: he will not stop exactly on the spot.
                bool ok = true;
                for (float dz = -1f; dz <= 1f && ok; dz += 0.5f) ok = OpenLine(new Vector3(from.X, 0f, z + dz), east);
                if (ok) return (z, east);
            }
        }
        throw new InvalidOperationException("no kerb and building face beside the avenue");
    }

    private static bool OpenLine(Vector3 at, bool east)
    {
        var dir = new Vector3(east ? 1f : -1f, 0f, 0f);
        if (MathF.Abs(GroundAt(at.X, at.Z)) > 0.02f) return false;
        if (!Physics.Raycast(at + new Vector3(0f, 0.9f, 0f), dir, out var hit, 30f, World)) return false;
        if (hit.Collider?.SceneObject.Name.Contains("Building") != true) return false;
        // A capsule's width of clear line on both sides of the path.
        var side = new Vector3(0f, 0f, Character.CapsuleRadius + 0.1f);
        if (!ClearFor(at + side, dir, hit.Distance - 0.05f) || !ClearFor(at - side, dir, hit.Distance - 0.05f)) return false;
        float kerb = KerbDistance(at, dir, hit.Distance);
        return !float.IsNaN(kerb) && kerb >= 2f && hit.Distance - kerb >= 3f;
    }

    /// <summary>How far along a line on the road the ground first rises to the kerb height, or NaN.</summary>
    private static float KerbDistance(Vector3 from, Vector3 dir, float max)
    {
        for (float d = 0f; d < max; d += 0.05f)
        {
            var p = from + dir * d;
            float g = GroundAt(p.X, p.Z);
            if (MathF.Abs(g - CityLayout.KerbHeight) < 0.02f)
            {
                // Nothing but sidewalk from the kerb to the face.
                for (float e = d; e < max - 0.2f; e += 0.25f)
                {
                    var q = from + dir * e;
                    if (MathF.Abs(GroundAt(q.X, q.Z) - CityLayout.KerbHeight) > 0.02f) return float.NaN;
                }
                return d;
            }
            if (MathF.Abs(g) > 0.02f) return float.NaN;
        }
        return float.NaN;
    }

    private static bool ClearFor(Vector3 at, Vector3 dir, float distance) =>
        !Physics.Raycast(at + new Vector3(0f, 0.9f, 0f), dir, distance, World) && !Physics.Raycast(at + new Vector3(0f, 0.2f, 0f), dir, distance, World);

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
}
