namespace Engine.Audio;

/// <summary>
/// Makes the sound of a fixed set of voices. The mixer decides which source owns which voice, keeps every
/// voice's clock and computes its gain, pan (-1 left .. +1 right) and pitch; a backend only plays.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Shown in the log ("raylib", "silent").</summary>
    string Name { get; }

    /// <summary>Prepares <paramref name="voiceCount"/> voices; false when there is no device.</summary>
    bool Initialize(int voiceCount);

    /// <summary>Starts a clip on a voice at a position (seconds) with its first parameters, replacing what the
    /// voice played.</summary>
    void Start(int voice, AudioClip clip, double startSeconds, bool loop, float gain, float pan, float pitch);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    /// <summary>Applied at once; the mixer calls it every frame for every sounding voice.</summary>
    void SetParameters(int voice, float gain, float pan, float pitch, bool loop);

    void Seek(int voice, double seconds);

    /// <summary>Once per frame, after the parameters: refill buffers.</summary>
    void Update();

    void Shutdown();
}
