using System.Globalization;

namespace Curbside.Game.Levels.Authoring.Sounds;

/// <summary>Pitches written as note names: a letter A–G, an optional '#' or 'b', an octave 0–8 ("A4" is 440 Hz).</summary>
public static class NoteName
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    /// <summary>The frequency in Hz of <paramref name="name"/> in equal temperament; false when it is no note name.</summary>
    public static bool TryFrequency(string name, out double frequency)
    {
        frequency = 0;
        if (name.Length < 2 || name[0] is < 'A' or > 'G')
            return false;
        var semitone = Semitones[name[0] - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 8)
            return false;
        var midi = 12 * (octave + 1) + semitone;
        frequency = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }
}
