/*
 * Times the demolition of a city block frame by frame. Run builds the city, lets WarmUp tear down
 * another block, picks its targets with Nearest and notes their positions, then steps the host
 * while Script adds the blasts. Script works on the same target lists in every frame and finds
 * what still stands from the objects' own state, so the lists and the position arrays must keep
 * matching indices. Results are gathered per frame and reported after the host is shut down.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat.Weapons;
using Game.Combat;
using Game.Core;
using Game.Destructibles;
using Game.PickUps;
using Game.Pooling;
using Game.Tables;
using Game.World;

namespace Bench;

/// <summary>
/// A street block of the built city torn down, headless: the 200 props and 3 buildings nearest a downtown corner
/// hit by scripted area damage over 5 s (props by "Medium" blasts in turn, buildings by "Large" ones until they
/// collapse), with their blasts, chain reactions, debris, pick-ups and collapses. Reports frame time (median, 99th
/// percentile) over the whole tear-down, the bytes allocated per frame while the buildings sink, and the most loose
/// debris bodies at once.
/// </summary>
public sealed class DestructionBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int Props = 200, Buildings = 3;
    /// <summary>
    /// At 60 frames a second, 5 s of blasts and then 4 s without new ones, in which falls already
    /// begun can play out.
    /// </summary>
    private const int ScriptFrames = 300, TailFrames = 240;

    public string Name => "destruction";

    public void Run(BenchOutput output)
    {
        Data.Initialize(ContentTexts.Read(ContentTexts.GlobalsPath), ContentTexts.Read(ContentTexts.SharedPath));
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = FrameSeconds });
        host.AddSystem(new PhysicsSystem());
        CameraHook.Reset();
        CameraHook.ActiveCamera = static () => null;
        MissionsHook.Reset();
        PoolManager.Initialize();
        CombatManagers.Initialize();
        PickUpManager.InstallHooks();
        PickUpManager.Initialize();
        host.Start();
        var layout = CityLayout.Create();
        CityBuilder.Build(layout);
        DestructibleManager.Initialize();
        DestructibleManager.RegisterLevel();
        host.RunFrames(30);

        // Warm-up on another block: every code path of a tear-down has run once before the timed one.
        WarmUp(host, new Vector3(150f, 0f, 150f));
        var centre = new Vector3(-75f, 0f, -75f);
        // Each holder gives up to 200 props of its own, so the joined list can reach 400; it is
        // sorted again and cut to the 200 nearest overall. The filter is needed because
        // DestructibleBuilding is itself a Destructible.
        var props = Nearest<Destructible>(CityObjects.StreetName, centre, Props, d => d is not DestructibleBuilding);
        props.AddRange(Nearest<Destructible>(CityObjects.MiscName, centre, Props, d => d is not DestructibleBuilding));
        props.Sort((a, b) => Distance(a, centre).CompareTo(Distance(b, centre)));
        if (props.Count > Props) props.RemoveRange(Props, props.Count - Props);
        var buildings = Nearest<DestructibleBuilding>(CityObjects.BuildingsName, centre, Buildings, b => b.height < 50f);
        // Aim points are fixed before the first blast, so they don't shift when a target moves.
        // Entry i belongs to target i, so neither list may be reordered after this.
        var propAt = new Vector3[props.Count];
        for (int i = 0; i < props.Count; i++) propAt[i] = props[i].Transform.Position + new Vector3(0f, 0.5f, 0f);
        var buildingAt = new Vector3[buildings.Count];
        for (int i = 0; i < buildings.Count; i++) buildingAt[i] = buildings[i].Transform.Position + new Vector3(0f, 2f, 0f);

        // Sized for all 540 frames: the Add below runs before the byte counter is read, and a
        // growing list would put its own arrays into the figure.
        var times = new List<double>(ScriptFrames + TailFrames);
        long collapseBytes = 0;
        int collapseFrames = 0, peak = 0;
        var debris = DestructibleManager.Debris().Transform;
        var sw = new Stopwatch();
        for (int f = 0; f < ScriptFrames + TailFrames; f++)
        {
            bool collapsing = false;
            // Tested before the frame is run, so a building that starts to collapse during a frame
            // counts from the next one. Nothing here sets list entries to null; the null test
            // relies on a destroyed object comparing equal to null.
            for (int i = 0; i < buildings.Count; i++)
                if (buildings[i] != null && buildings[i].state == DestructibleBuilding.State.DESTROY) collapsing = true;
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            // Inside the timed span, so the cost of adding the blasts is part of the frame.
            if (f < ScriptFrames) Script(f, props, propAt, buildings, buildingAt);
            host.RunFrames(1);
            times.Add(sw.Elapsed.TotalMilliseconds);
            if (collapsing)
            {
                collapseBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                collapseFrames++;
            }
            peak = Math.Max(peak, debris.ChildCount);
        }
        // Counted before the shutdown, so nothing it does to the scene can change the result. A
        // prop counts once flagged destroyed, a building only when its object is gone, so one
        // still sinking is left out.
        int destroyedProps = 0, fallenBuildings = 0;
        foreach (var p in props) if (p == null || p.destructibleData.destroyed) destroyedProps++;
        foreach (var b in buildings) if (b == null) fallenBuildings++;
        host.Shutdown();

        times.Sort();
        output.Figure("destruction_props_destroyed", destroyedProps);
        output.Figure("destruction_buildings_fallen", fallenBuildings);
        // With 540 sorted times the median is index 270 and the 99th percentile index 534, which
        // leaves five slower frames above it.
        output.Figure("destruction_median_ms", Math.Round(times[times.Count / 2], 3));
        output.Figure("destruction_p99_ms", Math.Round(times[(int)(times.Count * 0.99)], 3));
        // Stays 0 when no building collapsed, which would otherwise divide by zero.
        output.Figure("alloc_bytes_per_frame", collapseFrames == 0 ? 0 : collapseBytes / collapseFrames);
        output.Figure("debris_bodies_peak", peak);
    }

    /// <summary>
    /// Kills up to 20 props and one low building directly instead of by blasts, then runs 600
    /// frames, 10 s of game time, so the aftermath plays out before the timed part.
    /// </summary>
    private static void WarmUp(HeadlessHost host, Vector3 aCentre)
    {
        var props = Nearest<Destructible>(CityObjects.StreetName, aCentre, 10, d => d is not DestructibleBuilding);
        props.AddRange(Nearest<Destructible>(CityObjects.MiscName, aCentre, 10, d => d is not DestructibleBuilding));
        var building = Nearest<DestructibleBuilding>(CityObjects.BuildingsName, aCentre, 1, b => b.height < 20f);
        foreach (var p in props) p.Kill();
        foreach (var b in building) b.Kill();
        host.RunFrames(600);
    }

    /// <summary>Every other frame the next standing prop takes a blast; every quarter second each standing building.</summary>
    private static void Script(int f, List<Destructible> props, Vector3[] propAt, List<DestructibleBuilding> buildings, Vector3[] buildingAt)
    {
        // The 300 script frames give 150 turns of one blast each, fewer than the 200 props, so the
        // rest can fall only to the side effects of other blasts. The list is sorted, so the
        // nearest standing prop goes first.
        if (f % 2 == 0)
        {
            for (int i = 0; i < props.Count; i++)
            {
                if (props[i] == null || props[i].destructibleData.destroyed) continue;
                AreaDamageManager.AddAreaDamage("Medium", propAt[i], true);
                break;
            }
        }
        // Frames 0, 15, 30 up to 285: at most 20 blasts for each building, ending early once it is
        // flagged destroyed.
        if (f % 15 == 0)
            for (int i = 0; i < buildings.Count; i++)
                if (buildings[i] != null && !buildings[i].destructibleData.destroyed) AreaDamageManager.AddAreaDamage("Large", buildingAt[i], true);
    }

    /// <summary>
    /// Sorts all matches by distance and cuts the tail. The result may be shorter than aCount, and
    /// is empty when no object has the holder's name, so callers must use its Count.
    /// </summary>
    private static List<T> Nearest<T>(string aHolder, Vector3 aCentre, int aCount, Func<T, bool> aKeep) where T : Destructible
    {
        var found = new List<T>();
        var holder = SceneObject.Find(aHolder);
        if (holder is null) return found;
        foreach (var d in holder.GetComponentsInChildren<T>())
            if (aKeep(d)) found.Add(d);
        found.Sort((a, b) => Distance(a, aCentre).CompareTo(Distance(b, aCentre)));
        if (found.Count > aCount) found.RemoveRange(aCount, found.Count - aCount);
        return found;
    }

    private static float Distance(Destructible d, Vector3 c) => Vector3.Distance(d.Transform.Position, c);
}
