/*
 * Supplies the per-sample building blocks that SoundSynth combines: Noise makes repeatable random
 * values and Biquad shapes a stream of samples. Both are mutable structs that carry state from
 * call to call, so a copy, such as a Noise passed by value, continues on its own from the same
 * point.
 */
namespace Zelvane.Art.Audio;

/// <summary>A small deterministic noise source (xorshift), so every run makes the same sounds.</summary>
public struct Noise(uint seed)
{
    /// <summary>
    /// Zero is replaced because xorshift maps zero to zero and would then repeat it for ever.
    /// </summary>
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value, uniform in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // Keeps the top 24 bits, which a float holds exactly, so the largest result is 16777215 /
        // 16777216, still below 1.
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>Next value, uniform in [-1, 1).</summary>
    public float NextSigned() => Next() * 2f - 1f;

    public float Range(float low, float high) => low + (high - low) * Next();
}

/// <summary>A second-order filter section (the usual low-pass, high-pass and band-pass responses).</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoff, float q, float rate)
    {
        var f = new Biquad();
        f.SetLowPass(cutoff, q, rate);
        return f;
    }

    public static Biquad HighPass(float cutoff, float q, float rate)
    {
        var f = new Biquad();
        f.SetHighPass(cutoff, q, rate);
        return f;
    }

    public static Biquad BandPass(float centre, float q, float rate)
    {
        var f = new Biquad();
        f.SetBandPass(centre, q, rate);
        return f;
    }

    public void SetLowPass(float cutoff, float q, float rate)
    {
        (float w, float alpha) = Angles(cutoff, q, rate);
        float cos = MathF.Cos(w);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float cutoff, float q, float rate)
    {
        (float w, float alpha) = Angles(cutoff, q, rate);
        float cos = MathF.Cos(w);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public void SetBandPass(float centre, float q, float rate)
    {
        (float w, float alpha) = Angles(centre, q, rate);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * MathF.Cos(w), 1 - alpha);
    }

    /// <summary>
    /// Call once per sample, in order: the output depends on the last two inputs and outputs.
    /// </summary>
    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static (float W, float Alpha) Angles(float freq, float q, float rate)
    {
        // The clamp keeps the frequency below half the sample rate: at 44,100 Hz, 30,000 becomes
        // 19,845. q is a divisor and must not be zero.
        float w = 2 * MathF.PI * Math.Clamp(freq, 10f, rate * 0.45f) / rate;
        return (w, MathF.Sin(w) / (2 * q));
    }

    /// <summary>
    /// Dividing by na0 here spares Process a division. The sample history is left alone, so a
    /// filter can be retuned mid-sound, as SoundSynth does every 32 samples.
    /// </summary>
    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
