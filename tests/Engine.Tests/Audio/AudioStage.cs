/*
 * Builds the small scene that audio tests play in and gives them helpers for clips, sources and
 * voice records. The constructor starts the host with its audio system before it adds the
 * listener; Clip is static and needs no stage.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace EngineTests.Audio;

/// <summary>A headless host with the silent backend and a listener at the origin facing +z.</summary>
internal sealed class AudioStage
{
    public readonly HeadlessHost Host;
    public readonly AudioSystem Audio;
    public readonly SilentAudioBackend Backend;
    public readonly AudioListener Listener;

    public AudioStage(int voices = 32)
    {
        Host = new HeadlessHost();
        Backend = new SilentAudioBackend();
        Audio = Host.AddSystem(new AudioSystem(Backend, voices));
        Host.Start();
        Listener = new SceneObject("Listener").AddComponent<AudioListener>();
    }

    /// <summary>A mono clip of <paramref name="seconds"/> (a quiet tone, so it is not silence).</summary>
    public static AudioClip Clip(float seconds, string name = "Tone_SFX")
    {
        // At 1000 samples a second, 0.2 s gives 200 samples; the cast drops any fraction.
        var samples = new float[(int)(seconds * 1000)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (i & 1) == 0 ? 0.25f : -0.25f;
        return AudioClip.FromSamples(name, samples, 1, 1000);
    }

    /// <summary>
    /// Only sets the source up; the caller still has to call Play.
    /// </summary>
    public AudioSource Source(string name, AudioClip clip, Vector3 position, int priority = 10, float volume = 1f, float blend = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Priority = priority;
        s.Volume = volume;
        s.SpatialBlend = blend;
        return s;
    }

    /// <summary>
    /// Looks up the voice the source holds at the moment of the call, so ask again once that may
    /// have changed.
    /// </summary>
    public ref readonly SilentAudioBackend.VoiceRecord VoiceOf(AudioSource s) => ref Backend.Voice(s.Voice);
}
