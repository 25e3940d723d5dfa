/*
 * Checks the limiter in two ways: Process on whole interleaved stereo buffers of a sine, and the
 * static Shape curve on single peaks. Together the tests hold it to leaving quiet sound alone,
 * bending loud sound below the ceiling without clipping, and recovering after a loud passage.
 */
using TileBrawl.Engine.Audio;

namespace TileBrawl.Engine.Tests.Audio;

public sealed class SoftLimiterTests
{
    /// <summary>A stereo sine of <paramref name="amplitude"/> at 220 Hz, the same on both sides.</summary>
    private static float[] Sine(float amplitude, float seconds)
    {
        var stereo = new float[(int)(seconds * AudioMixer.OutputRate) * 2];
        for (int i = 0; i < stereo.Length / 2; i++)
            stereo[2 * i] = stereo[2 * i + 1] = amplitude * MathF.Sin(MathF.Tau * 220f * i / AudioMixer.OutputRate);
        return stereo;
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.4f)]
    [InlineData(SoftLimiter.Threshold)]
    public void A_mix_up_to_the_threshold_passes_unchanged(float amplitude)
    {
        var input = Sine(amplitude, 0.2f);
        var output = (float[])input.Clone();
        new SoftLimiter().Process(output);
        // The comparison is exact, with no tolerance, so even a peak right at the threshold must
        // come back bit for bit.
        Assert.Equal(input, output);
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    [InlineData(8f)]
    public void A_loud_mix_stays_under_the_ceiling_without_flat_tops(float amplitude)
    {
        var output = Sine(amplitude, 0.2f);
        new SoftLimiter().Process(output);
        Assert.All(output, s => Assert.InRange(MathF.Abs(s), 0f, SoftLimiter.Ceiling - 1e-4f));
        // Looking back two places compares a sample with the one before it in the same channel.
        // Neighbouring places hold left and right of one frame, which are equal by construction.
        for (int i = 2; i < output.Length; i++)
            if (MathF.Abs(output[i]) > 0.5f) Assert.NotEqual(output[i - 2], output[i]);
    }

    [Fact]
    public void Louder_peaks_come_out_louder_and_the_curve_leaves_the_threshold_smoothly()
    {
        float previous = 0f;
        // Each peak is 5% above the last, so some 175 steps cover 0.01 to 50, and every one must
        // rise while staying under the ceiling.
        for (float peak = 0.01f; peak < 50f; peak *= 1.05f)
        {
            float shaped = SoftLimiter.Shape(peak);
            Assert.True(shaped > previous, $"{peak} -> {shaped}");
            Assert.True(shaped < SoftLimiter.Ceiling);
            previous = shaped;
        }
        // The slope just above the threshold is taken over a step of 0.001. A value close to 1
        // means the curve joins the unchanged range without a kink.
        float slope = (SoftLimiter.Shape(SoftLimiter.Threshold + 1e-3f) - SoftLimiter.Threshold) / 1e-3f;
        Assert.InRange(slope, 0.99f, 1f);
    }

    [Fact]
    public void After_a_loud_hit_the_gain_comes_back_and_quiet_sound_keeps_its_level()
    {
        var hit = Sine(2f, 0.05f);
        var after = Sine(0.3f, 1f);
        var limiter = new SoftLimiter();
        // One limiter handles both buffers in turn, so the gain reduction left by the hit carries
        // over into the quiet sound.
        limiter.Process(hit);
        limiter.Process(after);

        // Bounds are in hundredths of a second; the factor 2 turns frames into places in the
        // stereo buffer. Peak(80, 100) thus covers the last 0.2 s of the one-second sound.
        float Peak(int fromSeconds100, int toSeconds100)
        {
            float peak = 0f;
            for (int i = fromSeconds100 * AudioMixer.OutputRate / 100 * 2; i < toSeconds100 * AudioMixer.OutputRate / 100 * 2; i++)
                peak = MathF.Max(peak, MathF.Abs(after[i]));
            return peak;
        }

        Assert.True(Peak(0, 5) < 0.3f, "turned down just after the hit");
        Assert.Equal(0.3f, Peak(80, 100), 3);
    }
}
