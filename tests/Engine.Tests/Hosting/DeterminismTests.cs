/*
 * Runs a scene that acts on random numbers in a headless host and compares the logs of whole runs,
 * so the seed alone must settle what happens. Run makes a new host and log, and Wanderer writes
 * its spawns, departures and positions into that log. A second test covers an unknown scene index
 * and a very long frame.
 */
using System.Collections.Generic;
using System.Text;
using Engine.Hosting;
using Engine.Mathx;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Hosting;

public class DeterminismTests
{
    /// <summary>Wanders at random, spawning and destroying, and writes what it did.</summary>
    private sealed class Wanderer : Behaviour
    {
        public StringBuilder? Log;
        public static int Alive;

        protected internal override void Awake() => Alive++;
        protected internal override void OnDestroy() => Alive--;

        protected internal override void Update()
        {
            Transform.Position += Rand.InsideUnitSphere * Engine.Timing.Time.DeltaTime;
            // The random draw stands first in the condition, so it is taken even when the count is
            // at its limit.
            if (Rand.Value < 0.05f && Alive < 20)
            {
                var child = new SceneObject("Spawn" + Engine.Timing.Time.FrameCount).AddComponent<Wanderer>();
                // Children write to the same log. It must be set before their first Update, which
                // uses it without a null check.
                child.Log = Log;
                Log!.Append(Name).Append(" spawned ").Append(child.Name).Append('\n');
            }
            if (Rand.Range(0, 100) == 0) { Log!.Append(Name).Append(" leaves\n"); EngineObject.Destroy(SceneObject); }
            Log!.Append(Name).Append(' ').Append(Transform.Position.ToString()).Append('\n');
        }
    }

    private static string Run(int seed)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed });
        var log = new StringBuilder();
        // The count is static and outlives a run; a leftover value would change who may spawn and
        // make equal seeds differ.
        Wanderer.Alive = 0;
        SceneManager.Register("Wander", () => new SceneObject("Root").AddComponent<Wanderer>().Log = log);
        host.Start();
        host.RunFrames(300);
        host.Shutdown();
        return log.ToString();
    }

    [Fact]
    public void SameSeedGivesTheSameRunAndAnotherSeedDoesNot()
    {
        string a = Run(7), b = Run(7), c = Run(8);
        // Keeps two empty logs from passing as equal runs.
        Assert.True(a.Length > 1000);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void UnknownSceneIndexAndLongFramesAreHandled()
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 2.0 });
        using var log = new Engine.Logging.LogCapture();
        host.Start();
        SceneManager.LoadScene(5);
        Assert.True(log.Contains("No scene has build index 5"));
        host.RunFrames(1);
        // A two-second frame counts as a third of a second.
        Assert.InRange(Engine.Timing.Time.DeltaTime, 0.333f, 0.334f);
        host.Shutdown();
    }
}
