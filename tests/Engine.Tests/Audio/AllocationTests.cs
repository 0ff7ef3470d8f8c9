/*
 * Measures the memory allocated by sampling input, reading it and mixing audio, and requires it to
 * be zero. The test sets up playing sources, a pad and an input script, runs a few frames and one
 * unmeasured round of Warm, then counts over 60 more rounds. Only calls made inside Warm are
 * measured, so a new per-frame call must be added there to be covered.
 */
using System;
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Scenes;
using TestSupport;
using Xunit;

namespace EngineTests.Audio;

/// <summary>The per-frame work of the input and audio systems allocates nothing once running.</summary>
public class AllocationTests
{
    [Fact]
    public void Sampling_reading_and_mixing_do_not_allocate()
    {
        var host = new HeadlessHost();
        var device = new NullInputDevice();
        var input = host.AddSystem(new InputSystem(device, EngineTests.Inputs.TestBindings.Text));
        var audio = host.AddSystem(new AudioSystem(new SilentAudioBackend(), 8));
        host.Start();
        new SceneObject("Listener").AddComponent<AudioListener>();
        var clip = AudioStage.Clip(0.2f);
        // Twelve sources share 8 voices, with loops and priorities mixed, so the mixer has more to
        // play than it can hold.
        for (int i = 0; i < 12; i++)
        {
            var o = new SceneObject("S" + i);
            o.Transform.Position = new Vector3(i, 0, 3);
            var s = o.AddComponent<AudioSource>();
            s.Clip = clip;
            s.SpatialBlend = 1f;
            s.Loop = i % 2 == 0;
            s.Priority = i % 3;
            s.Play();
        }
        device.ConnectPad(0, "Pad");
        input.UseScript(InputScript.Parse("0.1 press Fire1\n0.3 release Fire1\n0.4 key W down", "alloc.script"));
        host.RunFrames(3);
        // Gets one-time costs, such as compiling methods on their first call, out of the way
        // before counting starts.
        Warm(input, audio, device);

        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 60; i++) Warm(input, audio, device);
        long allocated = ThreadAllocations.Since(before);
        Assert.Equal(0, allocated);
    }

    private static float Warm(InputSystem input, AudioSystem audio, NullInputDevice device)
    {
        // Flips the key each round, so presses and releases are both measured.
        device.SetKey(Key.D, !Engine.Inputs.Input.GetKey(Key.D));
        device.MoveMouse(new Vector2(1, 2));
        input.BeginFrame();
        input.UiEvents();
        VirtualInput.Press("Use");
        VirtualInput.Release("Use");
        VirtualInput.SetAxis("Horizontal", 0.5f);
        float sum = Engine.Inputs.Input.GetAxis("Horizontal") + Engine.Inputs.Input.GetAxisRaw("Mouse X");
        if (Engine.Inputs.Input.GetButtonDown("Fire1") || Engine.Inputs.Input.GetButtonUp("Use") || Engine.Inputs.Input.GetKeyDown(Key.W)) sum += 1;
        sum += Engine.Inputs.Input.GetPadAxis(0, PadAxis.RightTrigger);
        audio.AudioUpdate();
        return sum;
    }
}
