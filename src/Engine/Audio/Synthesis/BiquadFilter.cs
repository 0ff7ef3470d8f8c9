/*
 * Filters a signal one sample at a time, feeding back its last two outputs. A Set method must run
 * first, since a default struct has zero coefficients and outputs silence. Process then applies
 * the coefficients and shifts the history. Retuning leaves that history alone, so SynthBuffer can
 * sweep a cutoff mid-signal.
 */
using System;

namespace Engine.Audio.Synthesis;

/// <summary>Second-order low-, high- or band-pass filter (the usual audio-cookbook biquad).</summary>
public struct BiquadFilter
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    /// <summary>Q of a filter without a resonant peak.</summary>
    public const float FlatQ = 0.7071f;

    public void SetLowPass(float cutoff, float q, int sampleRate) => Set(cutoff, q, sampleRate, false);

    public void SetHighPass(float cutoff, float q, int sampleRate) => Set(cutoff, q, sampleRate, true);

    /// <summary>Passes a band around <paramref name="center"/> at unit gain; a higher Q makes it narrower
    /// (voice formants, resonant bodies).</summary>
    public void SetBandPass(float center, float q, int sampleRate)
    {
        float nyquist = sampleRate * 0.5f;
        // Staying below Nyquist keeps the sine, and so alpha, positive, which keeps the feedback
        // stable. At 44100 Hz the ceiling is 21609 Hz.
        center = Math.Clamp(center, 10f, nyquist * 0.98f);
        q = Math.Max(0.1f, q);
        double w = 2.0 * Math.PI * center / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2.0 * q);
        double a0 = 1.0 + alpha;
        _b0 = (float)(alpha / a0);
        _b1 = 0f;
        _b2 = -_b0;
        _a1 = (float)(-2.0 * cos / a0);
        _a2 = (float)((1.0 - alpha) / a0);
    }

    private void Set(float cutoff, float q, int sampleRate, bool high)
    {
        float nyquist = sampleRate * 0.5f;
        cutoff = Math.Clamp(cutoff, 10f, nyquist * 0.98f);
        q = Math.Max(0.1f, q);
        double w = 2.0 * Math.PI * cutoff / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2.0 * q);
        double a0 = 1.0 + alpha;
        // At 0 Hz the high-pass b terms cancel to zero, while the low-pass ones equal the a terms,
        // giving unit gain.
        double b1 = high ? -(1.0 + cos) : 1.0 - cos;
        double b0 = high ? (1.0 + cos) / 2.0 : (1.0 - cos) / 2.0;
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = _b0;
        _a1 = (float)(-2.0 * cos / a0);
        _a2 = (float)((1.0 - alpha) / a0);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // Older values shift first, or both slots would hold the newest sample.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
