namespace Curbside.Game.Levels.Authoring.Sounds;

/// <summary>The wave shape of one voice.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

/// <summary>
/// One sounding part of a recipe: an oscillator (or noise) under an attack-decay-sustain-release
/// envelope, optionally filtered. Times in seconds from the start of the sound, frequencies in Hz,
/// levels as fractions of full scale before the sound is normalised.
/// </summary>
public sealed record SoundVoice
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Pitch at the start; ignored by noise.</summary>
    public double Frequency { get; init; } = 440;

    /// <summary>Pitch at the end of the voice, reached linearly; null keeps <see cref="Frequency"/>.</summary>
    public double? SlideTo { get; init; }

    /// <summary>Amplitudes of partials 1, 2, 3 … (sine only); empty means the fundamental alone.</summary>
    public IReadOnlyList<double> Harmonics { get; init; } = [];

    public double Start { get; init; }

    /// <summary>Seconds the voice sounds, release included.</summary>
    public double Length { get; init; }

    public double Attack { get; init; } = 0.005;

    public double Decay { get; init; }

    /// <summary>Level held after the decay, 0..1.</summary>
    public double Sustain { get; init; } = 1;

    public double Release { get; init; } = 0.02;

    public double Gain { get; init; } = 1;

    /// <summary>One-pole low-pass cut-off; null: none.</summary>
    public double? Lowpass { get; init; }

    /// <summary>One-pole high-pass cut-off; null: none.</summary>
    public double? Highpass { get; init; }

    /// <summary>Slow loudness wobble: rate in Hz and depth 0..1 (0: none).</summary>
    public double TremoloRate { get; init; }

    public double TremoloDepth { get; init; }

    /// <summary>Seed of the noise generator, so a noise voice sounds the same on every build.</summary>
    public uint Seed { get; init; } = 1;
}
