namespace Curbside.Game.Levels.Authoring.Sounds;

/// <summary>
/// A readable description of one sound file: its length, the loudness of its loudest sample and
/// the voices mixed into it. A looping recipe wraps the tails of its voices round to the start
/// and tunes its tones to whole cycles, so the file plays on without a click.
/// </summary>
public sealed record SoundRecipe
{
    public const int DefaultSampleRate = 22050;

    /// <summary>Sample frames per second (8000..48000).</summary>
    public int SampleRate { get; init; } = DefaultSampleRate;

    /// <summary>Seconds.</summary>
    public double Length { get; init; }

    /// <summary>Peak level the mix is scaled to, 0.05..0.9 of full scale (default 0.5): loud enough to hear, never clipped.</summary>
    public double Peak { get; init; } = 0.5;

    public bool Loop { get; init; }

    public IReadOnlyList<SoundVoice> Voices { get; init; } = [];
}
