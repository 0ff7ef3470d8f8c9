using System;
using Engine.Hosting;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// Plugs the mixer into the frame loop: picks a backend at start (raylib on the desktop, silence headless or
/// when no device opens) and, after rendering, advances every source and moves voices to their sources.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly IAudioBackend? _requested;
    private readonly int _voiceCount;
    private AudioMixer? _mixer;

    /// <summary>Chooses the backend from the host: silent when headless, raylib otherwise.</summary>
    public AudioSystem() : this(null) { }

    /// <summary>Uses <paramref name="backend"/> (falls back to silence if it cannot start).</summary>
    public AudioSystem(IAudioBackend? backend, int voiceCount = AudioMixer.DefaultVoiceCount)
    {
        _requested = backend;
        _voiceCount = Math.Max(1, voiceCount);
    }

    /// <summary>The backend in use after start.</summary>
    public IAudioBackend? Backend => _mixer?.Backend;

    public int VoiceCount => _voiceCount;

    /// <summary>Voices sounding now (the rest of the playing sources are virtual).</summary>
    public int VoicesInUse => _mixer?.VoicesInUse ?? 0;

    /// <summary>Silences everything without touching the listener volume (focus loss).</summary>
    public bool FocusMuted
    {
        get => _mixer?.FocusMuted ?? false;
        set { if (_mixer is not null) _mixer.FocusMuted = value; }
    }

    public override void Initialize(GameHost host)
    {
        IAudioBackend backend = _requested ?? (host.IsHeadless ? new SilentAudioBackend() : new RaylibAudioBackend());
        bool ok;
        try { ok = backend.Initialize(_voiceCount); }
        catch (Exception e)
        {
            Log.Warning("Audio backend '" + backend.Name + "' failed: " + e.Message);
            ok = false;
        }
        if (!ok)
        {
            Log.Info("No audio device could be opened; the game runs silent.");
            backend = new SilentAudioBackend();
            backend.Initialize(_voiceCount);
        }
        // Sources made before the host started are already in the host's mixer; they move to this backend.
        _mixer = AudioMixer.Current;
        _mixer.ReplaceBackend(backend, _voiceCount);
    }

    public override void AudioUpdate()
    {
        if (_mixer is null) return;
        _mixer.Update(Time.UnscaledDeltaTime);
    }

    public override void Shutdown()
    {
        _mixer?.Shutdown();
        _mixer = null;
    }
}
