/*
 * Mixes a recipe's voices into one buffer of mono samples. Render lets AddVoice add the voices in
 * turn to a shared double buffer, then scales the finished mix once, so a voice's gain only sets
 * its loudness relative to the others. Within AddVoice each sample passes through wave, low-pass,
 * high-pass, envelope and tremolo before it is added. Phase, filter memory and noise state are
 * locals there, so every voice starts afresh.
 */
namespace Curbside.Game.Levels.Authoring.Sounds;

/// <summary>Renders a <see cref="SoundRecipe"/> into samples; the same recipe always gives the same samples.</summary>
public static class SoundSynth
{
    /// <summary>The mono mix, scaled so that its loudest sample is <see cref="SoundRecipe.Peak"/> (silence stays silent).</summary>
    public static float[] Render(SoundRecipe recipe)
    {
        // At least one frame, so the modulo that wraps a loop in AddVoice never divides by zero.
        var frames = Math.Max(1, (int)Math.Round(recipe.Length * recipe.SampleRate));
        var mix = new double[frames];
        foreach (var voice in recipe.Voices)
            AddVoice(mix, voice, recipe);
        var peak = 0.0;
        foreach (var s in mix)
            peak = Math.Max(peak, Math.Abs(s));
        // A silent mix would divide by zero and fill the result with NaN.
        var scale = peak > 0 ? recipe.Peak / peak : 0;
        var result = new float[frames];
        for (var i = 0; i < frames; i++)
            result[i] = (float)(mix[i] * scale);
        return result;
    }

    private static void AddVoice(double[] mix, SoundVoice voice, SoundRecipe recipe)
    {
        var rate = recipe.SampleRate;
        var count = (int)Math.Round(voice.Length * rate);
        var first = (int)Math.Round(voice.Start * rate);
        if (count <= 0)
            return;
        var frequency = Tune(voice.Frequency, recipe);
        var slideTo = voice.SlideTo is { } end ? Tune(end, recipe) : frequency;
        var lowpass = voice.Lowpass is { } lp ? Coefficient(lp, rate) : 1.0;
        var highpass = voice.Highpass is { } hp ? Coefficient(hp, rate) : 0.0;
        double low = 0, high = 0, phase = 0;
        // Xorshift can never leave zero, so seed 0 is replaced and sounds like seed 1.
        var noise = voice.Seed == 0 ? 1u : voice.Seed;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / rate;
            var f = frequency + (slideTo - frequency) * i / count;
            double x;
            if (voice.Wave == Waveform.Noise)
            {
                // xorshift32: a fixed, portable sequence.
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                x = noise / (double)uint.MaxValue * 2 - 1;
            }
            else
            {
                x = Oscillator.Sample(voice.Wave, phase, f, rate, voice.Harmonics);
                // Phase is summed in cycles, not computed from t, so the wave stays continuous
                // while the pitch slides.
                phase += f / rate;
                phase -= Math.Floor(phase);
            }
            low += lowpass * (x - low);
            x = low;
            if (highpass > 0)
            {
                high += highpass * (x - high);
                x -= high;
            }
            var gain = voice.Gain * Envelope(voice, t);
            if (voice.TremoloDepth > 0)
                gain *= 1 - voice.TremoloDepth * 0.5 * (1 - Oscillator.Sine(voice.TremoloRate * t + 0.25));
            // In a loop the tail wraps onto the start: with 1000 frames, index 1010 lands on 10.
            // Otherwise it is cut off.
            var index = first + i;
            if (recipe.Loop)
                index %= mix.Length;
            else if (index >= mix.Length)
                break;
            mix[index] += x * gain;
        }
    }

    /// <summary>Attack, decay to the sustain level, then the release that ends at the voice's end; linear segments.</summary>
    internal static double Envelope(SoundVoice voice, double t)
    {
        double level;
        if (t < voice.Attack)
            level = t / voice.Attack;
        else if (t < voice.Attack + voice.Decay)
            level = 1 - (1 - voice.Sustain) * (t - voice.Attack) / voice.Decay;
        else
            level = voice.Sustain;
        // The release scales whatever level was reached, so a voice that ends during its attack
        // still fades out.
        var left = voice.Length - t;
        if (voice.Release > 0 && left < voice.Release)
            level *= Math.Max(0, left / voice.Release);
        return level;
    }

    // A looping sound's tones are nudged to whole cycles over the loop, so its end meets its start.
    private static double Tune(double frequency, SoundRecipe recipe) =>
        recipe.Loop ? Math.Max(1, Math.Round(frequency * recipe.Length)) / recipe.Length : frequency;

    /// <summary>
    /// Share of the remaining gap a one-pole filter closes per sample: 1000 Hz at 44100 gives about
    /// 0.133.
    /// </summary>
    private static double Coefficient(double cutoff, int rate) => 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
}
