using System;

namespace Engine.Audio.Synthesis;

/// <summary>A phase-accumulating oscillator: one sample per call, the frequency free to change every sample.</summary>
public struct Oscillator
{
    private double _phase;    // 0..1
    private uint _noise;
    private float _held;

    public Oscillator(Waveform waveform, int seed = 1, float duty = 0.5f)
    {
        Waveform = waveform;
        Duty = Math.Clamp(duty, 0.01f, 0.99f);
        _phase = 0;
        _noise = (uint)seed * 2654435761u | 1u;
        _held = 0f;
    }

    public Waveform Waveform { get; }

    /// <summary>Share of a square wave's period spent high.</summary>
    public float Duty { get; }

    /// <summary>The next sample (-1..1) at <paramref name="frequency"/> Hz.</summary>
    public float Next(float frequency, int sampleRate)
    {
        double step = frequency / sampleRate;
        float value;
        switch (Waveform)
        {
            case Waveform.Sine: value = (float)Math.Sin(_phase * 2.0 * Math.PI); break;
            case Waveform.Square: value = _phase < Duty ? 1f : -1f; break;
            case Waveform.Saw: value = (float)(2.0 * _phase - 1.0); break;
            case Waveform.Triangle: value = (float)(_phase < 0.5 ? 4.0 * _phase - 1.0 : 3.0 - 4.0 * _phase); break;
            default:
                if (step <= 0 || step >= 1 || _phase + step >= 1.0) _held = NextNoise();
                value = _held;
                break;
        }
        _phase += step;
        if (_phase >= 1.0) _phase -= Math.Floor(_phase);
        return value;
    }

    private float NextNoise()
    {
        // xorshift32: cheap, repeatable from the seed.
        uint x = _noise;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _noise = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
