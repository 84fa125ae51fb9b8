namespace Curbside.Game.Levels.Authoring.Sounds;

/// <summary>
/// Wave shapes as functions of the phase in cycles. Built from additions and multiplications
/// only (no library sine), so a recipe renders to the same samples on every machine; the shaped
/// waves are summed from their partials below a ceiling, so they stay soft instead of buzzing.
/// </summary>
internal static class Oscillator
{
    /// <summary>Partials above this fraction of the sample rate are left out (well under the Nyquist limit).</summary>
    private const double PartialCeiling = 0.2;

    private const int MaxPartials = 24;

    /// <summary>sin(2π·phase), to within 1e-7.</summary>
    public static double Sine(double phase)
    {
        var x = phase - Math.Floor(phase + 0.5);
        // Fold into a quarter cycle, where the series converges fast.
        if (x > 0.25)
            x = 0.5 - x;
        else if (x < -0.25)
            x = -0.5 - x;
        var a = 2 * Math.PI * x;
        var a2 = a * a;
        return a * (1 - a2 / 6 * (1 - a2 / 20 * (1 - a2 / 42 * (1 - a2 / 72 * (1 - a2 / 110)))));
    }

    /// <summary>One sample of <paramref name="wave"/> (not noise) at <paramref name="phase"/>, for a tone of <paramref name="frequency"/> Hz.</summary>
    public static double Sample(Waveform wave, double phase, double frequency, int sampleRate, IReadOnlyList<double> harmonics)
    {
        if (wave == Waveform.Sine)
        {
            if (harmonics.Count == 0)
                return Sine(phase);
            var sum = 0.0;
            for (var k = 0; k < harmonics.Count; k++)
            {
                if ((k + 1) * frequency < PartialCeiling * sampleRate)
                    sum += harmonics[k] * Sine((k + 1) * phase);
            }
            return sum;
        }
        var partials = (int)Math.Min(MaxPartials, Math.Floor(PartialCeiling * sampleRate / Math.Max(frequency, 1)));
        var value = 0.0;
        for (var n = 1; n <= Math.Max(partials, 1); n++)
        {
            switch (wave)
            {
                case Waveform.Square when n % 2 == 1:
                    value += Sine(n * phase) / n;
                    break;
                case Waveform.Triangle when n % 2 == 1:
                    value += ((n / 2) % 2 == 0 ? 1 : -1) * Sine(n * phase) / (n * n);
                    break;
                case Waveform.Saw:
                    value += Sine(n * phase) / n;
                    break;
            }
        }
        return wave switch
        {
            Waveform.Square => value * 4 / Math.PI,
            Waveform.Triangle => value * 8 / (Math.PI * Math.PI),
            _ => value * 2 / Math.PI,
        };
    }
}
