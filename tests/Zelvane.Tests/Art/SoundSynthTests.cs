/*
 * Reads synthesised sounds back from their WAVE bytes and measures them. Samples checks the header
 * and turns the data into fractions of full scale; the length, peak and silence checks then work
 * on those numbers, with Rms as the measure of loudness. The remaining tests check that synthesis
 * is repeatable and that WavWriter rounds and clamps as expected.
 */
using System.Buffers.Binary;
using Zelvane.Art.Audio;

namespace Zelvane.Tests.Art;

/// <summary>The synthesised sounds: well-formed WAVE files of the intended length and level, fading in and out of silence.</summary>
public class SoundSynthTests
{
    /// <summary>
    /// Synthesised once and shared by the test cases, which only read it. It also serves as the
    /// first of the two results compared for repeatability.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, byte[]> All = SoundSynth.SynthesizeAll();

    /// <summary>A WAVE file's samples as fractions of full scale, after checking it is the 16-bit mono 44.1 kHz PCM the game plays.</summary>
    private static float[] Samples(byte[] wav)
    {
        var h = wav.AsSpan();
        // Finding "data" at byte 36 means no other chunk sits between the format and the samples,
        // so the fixed offsets below hold.
        Assert.True(h[..4].SequenceEqual("RIFF"u8) && h[8..12].SequenceEqual("WAVE"u8) && h[12..16].SequenceEqual("fmt "u8) && h[36..40].SequenceEqual("data"u8));
        // A RIFF size leaves out the eight bytes of the tag and of the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(h[4..]));
        // In order: PCM, one channel, the sample rate, bytes per second (44,100 x 2), bytes per
        // sample frame, bits per sample.
        Assert.Equal((1, 1, 44_100, 88_200, 2, 16),
            (BinaryPrimitives.ReadInt16LittleEndian(h[20..]), BinaryPrimitives.ReadInt16LittleEndian(h[22..]), BinaryPrimitives.ReadInt32LittleEndian(h[24..]),
             BinaryPrimitives.ReadInt32LittleEndian(h[28..]), BinaryPrimitives.ReadInt16LittleEndian(h[32..]), BinaryPrimitives.ReadInt16LittleEndian(h[34..])));
        var data = BinaryPrimitives.ReadInt32LittleEndian(h[40..]);
        Assert.Equal(wav.Length - WavWriter.HeaderSize, data);
        var samples = new float[data / 2];
        // Divides by 32767, the value the writer gives to 1.0, so a full-scale sample reads back
        // as exactly 1.
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(h[(WavWriter.HeaderSize + 2 * i)..]) / 32767f;
        return samples;
    }

    [Theory]
    [InlineData("win", 1.1, 0.80)]
    [InlineData("error", 0.32, 0.60)]
    [InlineData("deal1", 0.08, 0.70)]
    [InlineData("deal2", 0.12, 0.62)]
    [InlineData("cardPlace", 0.09, 0.72)]
    [InlineData("cardSlide", 0.2, 0.50)]
    [InlineData("shuffle", 0.62, 0.66)]
    public void Each_sound_has_its_length_and_peak_and_starts_and_ends_in_silence(string name, double seconds, double peak)
    {
        var s = Samples(All[name]);
        // The cast cuts off the fraction, and a product such as 0.32 x 44,100 may land just under
        // a whole number, hence one sample of leeway each way.
        Assert.InRange(s.Length, (int)(seconds * 44_100) - 1, (int)(seconds * 44_100) + 1);
        var loudest = s.Max(MathF.Abs);
        // The leeway of 0.002 is about 65 steps of a 16-bit sample.
        Assert.InRange(loudest, peak - 0.002, peak + 0.002);
        Assert.True(loudest < 0.9f, "below 0.9 of full scale, with room to spare: nothing clips");
        Assert.Equal(0f, s[0]);
        Assert.InRange(MathF.Abs(s[^1]), 0, 0.002f);
        // No click at either end: the first fifth of a millisecond and the last millisecond are all but silent.
        Assert.True(Rms(s.AsSpan(0, 8)) < 0.01f, $"{name} starts with a step ({Rms(s.AsSpan(0, 8)):0.0000})");
        Assert.True(Rms(s.AsSpan(s.Length - 44)) < 0.005f, $"{name} stops with a step ({Rms(s.AsSpan(s.Length - 44)):0.0000})");
        // A sound that is there: its energy is no click.
        Assert.True(Rms(s) > 0.02f, $"{name} is nearly silent ({Rms(s):0.000})");
    }

    [Fact]
    public void Every_sound_is_the_same_bytes_every_time_and_an_unknown_name_is_refused()
    {
        // Both sides are sorted because a dictionary promises no order.
        Assert.Equal(SoundSynth.Names.Order(StringComparer.Ordinal), All.Keys.Order(StringComparer.Ordinal));
        foreach (var name in SoundSynth.Names) Assert.Equal(All[name], SoundSynth.Synthesize(name));
        Assert.Throws<ArgumentException>(() => SoundSynth.Synthesize("applause"));
    }

    /// <summary>
    /// Half of 32767 is 16383.5, which becomes 16384, so the writer rounds rather than truncates.
    /// Values beyond full scale stop at 32767 or -32767; -32768 is not used.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.5f, -0.5f, 1f, -1f, 2.5f, -7f }, new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 })]
    [InlineData(new float[0], new short[0])]
    public void The_wave_writer_rounds_and_clamps_to_sixteen_bits(float[] samples, short[] expected)
    {
        var wav = WavWriter.Encode(samples, 8_000);
        Assert.Equal(WavWriter.HeaderSize + 2 * samples.Length, wav.Length);
        Assert.Equal(8_000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        var read = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavWriter.HeaderSize + 2 * i))).ToArray();
        Assert.Equal(expected, read);
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        // The root of the mean square, summed in double so that tens of thousands of small squares
        // keep their precision. An empty span gives 0 instead of dividing by zero.
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return s.Length == 0 ? 0 : (float)Math.Sqrt(sum / s.Length);
    }
}
