namespace Zelvane.Art.Audio;

/// <summary>
/// The game's sound effects, synthesised from oscillators and filtered noise at start-up.
/// Every sound is a complete RIFF/WAVE file (16-bit PCM, mono, 44.1 kHz), the same bytes on every
/// run (fixed noise seeds), peaking below 0.9 of full scale, with short fades at both ends.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44_100;

    private const float Rate = SampleRate;
    private const float TwoPi = 2 * MathF.PI;

    private static readonly string[] AllNames = ["win", "error", "deal1", "deal2", "cardPlace", "cardSlide", "shuffle"];

    /// <summary>The names of all sounds, in a fixed order.</summary>
    public static IReadOnlyList<string> Names => AllNames;

    /// <summary>Every sound by name; they are synthesised side by side.</summary>
    public static IReadOnlyDictionary<string, byte[]> SynthesizeAll()
    {
        byte[][] files = new byte[AllNames.Length][];
        Workers.Run(AllNames.Length, () => 0, (i, _) => files[i] = Synthesize(AllNames[i]));
        var all = new Dictionary<string, byte[]>(AllNames.Length, StringComparer.Ordinal);
        for (int i = 0; i < AllNames.Length; i++)
        {
            all[AllNames[i]] = files[i];
        }
        return all;
    }

    /// <summary>The WAVE file for sound <paramref name="name"/> (one of <see cref="Names"/>).</summary>
    public static byte[] Synthesize(string name) => name switch
    {
        "win" => Finish(Win(), 0.80f, 0.003f, 0.12f),
        "error" => Finish(Error(), 0.60f, 0.004f, 0.03f),
        "deal1" => Finish(Deal(), 0.70f, 0.0008f, 0.012f),
        "deal2" => Finish(Draw(), 0.62f, 0.002f, 0.015f),
        "cardPlace" => Finish(Place(), 0.72f, 0.0008f, 0.015f),
        "cardSlide" => Finish(Slide(), 0.50f, 0.004f, 0.03f),
        "shuffle" => Finish(Shuffle(), 0.66f, 0.002f, 0.03f),
        _ => throw new ArgumentException($"No sound called '{name}'.", nameof(name)),
    };

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Scales to the wanted peak, fades both ends (raised cosine) and wraps as WAVE.</summary>
    private static byte[] Finish(float[] s, float peak, float fadeIn, float fadeOut)
    {
        int fin = Math.Max(1, (int)(fadeIn * Rate)), fout = Math.Max(1, (int)(fadeOut * Rate));
        for (int i = 0; i < fin && i < s.Length; i++)
        {
            s[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fin);
        }
        for (int i = 0; i < fout && i < s.Length; i++)
        {
            s[s.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fout);
        }
        float max = 0;
        foreach (float v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        if (max > 0)
        {
            float k = peak / max;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }
        return WavWriter.Encode(s, SampleRate);
    }

    /// <summary>Adds a decaying sine of <paramref name="freq"/> Hz starting at sample <paramref name="start"/>.</summary>
    private static void AddPartial(float[] s, int start, float freq, float amp, float attack, float decay)
    {
        // A rotating phasor keeps this cheap: one complex multiply per sample.
        float step = TwoPi * freq / Rate;
        float cr = MathF.Cos(step), ci = MathF.Sin(step);
        float re = 1, im = 0;
        int rise = Math.Max(1, (int)(attack * Rate));
        float fall = MathF.Exp(-1f / (decay * Rate));
        float env = amp;
        for (int i = start; i < s.Length && env > 1e-4f; i++)
        {
            int age = i - start;
            s[i] += im * env * (age < rise ? (float)age / rise : 1f);
            float nr = re * cr - im * ci;
            im = re * ci + im * cr;
            re = nr;
            env *= fall;
        }
    }

    /// <summary>A bell-like note: a fundamental with quicker-dying upper partials, one slightly stretched.</summary>
    private static void Bell(float[] s, float at, float freq, float amp, float ring)
    {
        int start = (int)(at * Rate);
        AddPartial(s, start, freq, amp, 0.004f, ring);
        AddPartial(s, start, freq * 2, amp * 0.30f, 0.003f, ring * 0.42f);
        AddPartial(s, start, freq * 3, amp * 0.10f, 0.002f, ring * 0.22f);
        AddPartial(s, start, freq * 4.07f, amp * 0.05f, 0.002f, ring * 0.12f);
    }

    /// <summary>A rising major arpeggio (C E G C) whose notes ring on into a chord.</summary>
    private static float[] Win()
    {
        float[] s = Buffer(1.1f);
        float[] notes = [523.25f, 659.26f, 783.99f, 1046.50f];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            Bell(s, 0.11f * i, notes[i], last ? 1.0f : 0.78f, last ? 0.42f : 0.34f);
        }
        // A soft octave-up sparkle over the final note.
        Bell(s, 0.36f, 2093.0f, 0.12f, 0.18f);
        return s;
    }

    /// <summary>Two low, rounded notes falling a tritone-ish step: gentle, not a buzzer.</summary>
    private static float[] Error()
    {
        float[] s = Buffer(0.32f);
        (float At, float Freq, float Len)[] notes = [(0f, 233.08f, 0.13f), (0.14f, 174.61f, 0.18f)];
        foreach ((float at, float freq, float len) in notes)
        {
            int start = (int)(at * Rate), n = (int)(len * Rate);
            double phase = 0;
            for (int i = 0; i < n && start + i < s.Length; i++)
            {
                float t = i / Rate;
                float f = freq * (1 - 0.025f * t / len);
                phase += TwoPi * f / Rate;
                float x = MathF.Sin((float)phase) + 0.22f * MathF.Sin(2 * (float)phase) + 0.08f * MathF.Sin(3 * (float)phase);
                float env = MathF.Min(1, t / 0.008f) * MathF.Exp(-t / 0.09f) * MathF.Min(1, (len - t) / 0.02f);
                s[start + i] += x * env;
            }
        }
        var lp = Biquad.LowPass(1400, 0.7f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = lp.Process(s[i]);
        }
        return s;
    }

    /// <summary>A card flicked off the stock: a bright noise burst that darkens as it dies away.</summary>
    private static float[] Deal()
    {
        float[] s = Buffer(0.08f);
        var noise = new Noise(0xDEA1u);
        var band = new Biquad();
        var hp = Biquad.HighPass(600, 0.7f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Rate;
            if ((i & 31) == 0)
            {
                band.SetBandPass(1800 + 2700 * MathF.Exp(-t / 0.02f), 1.1f, Rate);
            }
            float env = MathF.Min(1, t / 0.0015f) * MathF.Exp(-t / 0.016f);
            float snap = t < 0.003f ? 1.6f : 1f;
            s[i] = hp.Process(band.Process(noise.NextSigned() * snap)) * env;
        }
        return s;
    }

    /// <summary>A card drawn from the discard pile: a short slide, then it lands in the hand.</summary>
    private static float[] Draw()
    {
        float[] s = Buffer(0.12f);
        var noise = new Noise(0xD2A7u);
        var band = new Biquad();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Rate;
            if ((i & 31) == 0)
            {
                band.SetBandPass(2400 - 1000 * t / 0.12f, 0.9f, Rate);
            }
            float env = t < 0.035f ? MathF.Pow(MathF.Sin(MathF.PI / 2 * t / 0.035f), 2) : MathF.Exp(-(t - 0.035f) / 0.028f);
            s[i] = band.Process(noise.NextSigned()) * env;
        }
        AddTap(s, 0.088f, 0.45f, new Noise(0x7A9u));
        return s;
    }

    /// <summary>A card laid on the table: a soft low thud with a papery edge.</summary>
    private static float[] Place()
    {
        float[] s = Buffer(0.09f);
        AddTap(s, 0f, 1f, new Noise(0x91ACEu));
        return s;
    }

    /// <summary>A soft tap: a pitch-dropping low thump, a dull click and a little paper noise.</summary>
    private static void AddTap(float[] s, float at, float amp, Noise noise)
    {
        int start = (int)(at * Rate);
        var click = Biquad.LowPass(2000, 0.7f, Rate);
        var paper = Biquad.BandPass(1200, 1.0f, Rate);
        double phase = 0;
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) / Rate;
            float f = 90 + 80 * MathF.Exp(-t / 0.01f);
            phase += TwoPi * f / Rate;
            float body = MathF.Sin((float)phase) * MathF.Exp(-t / 0.022f) * MathF.Min(1, t / 0.001f);
            float n = noise.NextSigned();
            float tick = click.Process(n) * MathF.Exp(-t / 0.004f) * 0.9f;
            float rustle = paper.Process(n) * MathF.Exp(-t / 0.012f) * 0.35f;
            s[i] += amp * (body + tick + rustle);
        }
    }

    /// <summary>A card slid across the felt: band-passed noise swelling and fading, with a faint flutter.</summary>
    private static float[] Slide()
    {
        const float Length = 0.2f;
        float[] s = Buffer(Length);
        var noise = new Noise(0x511DEu);
        var band1 = new Biquad();
        var band2 = new Biquad();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Rate;
            if ((i & 31) == 0)
            {
                float centre = 1500 + 700 * (1 - t / Length);
                band1.SetBandPass(centre, 0.7f, Rate);
                band2.SetBandPass(centre * 1.1f, 0.9f, Rate);
            }
            float swell = MathF.Sin(MathF.PI * MathF.Pow(t / Length, 0.7f));
            float env = swell * swell * (1 + 0.15f * MathF.Sin(TwoPi * 38 * t));
            s[i] = band2.Process(band1.Process(noise.NextSigned())) * env;
        }
        return s;
    }

    /// <summary>A riffle shuffle: a quick, uneven train of tiny paper ticks over a faint rustle, then the deck settles.</summary>
    private static float[] Shuffle()
    {
        const int Ticks = 34;
        const float First = 0.03f, LastTick = 0.55f;
        float[] s = Buffer(0.62f);
        var rng = new Noise(0x5A0FF1Eu);

        // Spacing tightens in the middle of the riffle and loosens at the ends.
        float[] gaps = new float[Ticks - 1];
        float total = 0;
        for (int k = 0; k < gaps.Length; k++)
        {
            float shape = 1.25f - 0.5f * MathF.Sin(MathF.PI * k / gaps.Length);
            gaps[k] = shape * rng.Range(0.65f, 1.35f);
            total += gaps[k];
        }
        float when = First;
        var tickNoise = new Noise(0x71C4u);
        for (int k = 0; k < Ticks; k++)
        {
            float level = rng.Range(0.45f, 1f) * MathF.Min(1, (k + 1) / 5f) * MathF.Min(1, (Ticks - k) / 5f + 0.3f);
            var band = Biquad.BandPass(rng.Range(2500, 5500), 1.5f, Rate);
            int start = (int)(when * Rate), n = (int)(0.006f * Rate);
            for (int i = 0; i < n && start + i < s.Length; i++)
            {
                float t = i / Rate;
                s[start + i] += band.Process(tickNoise.NextSigned()) * MathF.Exp(-t / 0.0012f) * level;
            }
            if (k < gaps.Length)
            {
                when += gaps[k] / total * (LastTick - First);
            }
        }

        var bedNoise = new Noise(0xBEDu);
        var bed = Biquad.BandPass(1800, 0.6f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Rate;
            float env = t < First || t > LastTick + 0.02f ? 0 : MathF.Sin(MathF.PI * (t - First) / (LastTick + 0.02f - First));
            s[i] += bed.Process(bedNoise.NextSigned()) * 0.12f * env;
        }
        AddTap(s, LastTick + 0.012f, 0.35f, new Noise(0x5E77u));
        return s;
    }
}
