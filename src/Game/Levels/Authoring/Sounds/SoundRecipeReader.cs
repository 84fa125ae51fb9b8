using System.Globalization;
using System.Text.Json;

namespace Curbside.Game.Levels.Authoring.Sounds;

/// <summary>
/// Reads a sound recipe from its JSON source (format in content-src/README.md). Every fault is a
/// <see cref="ContentSourceException"/> naming the place; unknown keys are faults.
/// </summary>
public static class SoundRecipeReader
{
    private const double MaxLength = 60;

    private static readonly string[] RecipeKeys = ["sampleRate", "length", "peak", "loop", "tempo", "voices"];

    private static readonly string[] VoiceKeys =
    [
        "wave", "frequency", "note", "slideTo", "harmonics", "start", "length", "attack", "decay", "sustain",
        "release", "gain", "lowpass", "highpass", "tremolo", "seed", "sequence", "legato",
    ];

    public static SoundRecipe Read(JsonElement root)
    {
        var properties = SourceJson.Object(root, "", RecipeKeys);
        var rate = SourceJson.Find(properties, "sampleRate") is { } r ? Int(r, "sampleRate") : SoundRecipe.DefaultSampleRate;
        if (rate is < 8000 or > 48000)
            throw new ContentSourceException("sampleRate", $"{rate} Hz is outside 8000..48000");
        var length = Number(SourceJson.Required(properties, "length", ""), "length");
        if (length is <= 0 or > MaxLength)
            throw new ContentSourceException("length", $"a sound lasts more than 0 and at most {MaxLength} s");
        var peak = SourceJson.Find(properties, "peak") is { } p ? Number(p, "peak") : 0.5;
        if (peak is < 0.05 or > 0.9)
            throw new ContentSourceException("peak", "the peak level is 0.05..0.9 of full scale (headroom against clipping)");
        var tempo = SourceJson.Find(properties, "tempo") is { } t ? Number(t, "tempo") : 120;
        if (tempo is < 20 or > 400)
            throw new ContentSourceException("tempo", "beats per minute are 20..400");
        var context = new Context(rate, length, 60 / tempo);
        var voices = new List<SoundVoice>();
        var index = 0;
        foreach (var element in SourceJson.Array(SourceJson.Required(properties, "voices", ""), "voices"))
        {
            ReadVoice(element, $"voices[{index}]", context, voices);
            index++;
        }
        return new SoundRecipe
        {
            SampleRate = rate,
            Length = length,
            Peak = peak,
            Loop = SourceJson.Find(properties, "loop") is { } l && SourceJson.Bool(l, "loop"),
            Voices = voices,
        };
    }

    private sealed record Context(int Rate, double Length, double SecondsPerBeat);

    private static void ReadVoice(JsonElement element, string where, Context context, List<SoundVoice> voices)
    {
        var p = SourceJson.Object(element, where, VoiceKeys);
        double Get(string key, double fallback) => SourceJson.Find(p, key) is { } v ? Number(v, $"{where}/{key}") : fallback;
        var wave = SourceJson.Find(p, "wave") is { } w ? SourceJson.Enum<Waveform>(w, $"{where}/wave") : Waveform.Sine;
        var start = Get("start", 0);
        var voice = new SoundVoice
        {
            Wave = wave,
            Start = start,
            Attack = NonNegative(Get("attack", 0.005), $"{where}/attack"),
            Decay = NonNegative(Get("decay", 0), $"{where}/decay"),
            Sustain = Fraction(Get("sustain", 1), $"{where}/sustain"),
            Release = NonNegative(Get("release", 0.02), $"{where}/release"),
            Gain = NonNegative(Get("gain", 1), $"{where}/gain"),
            Lowpass = SourceJson.Find(p, "lowpass") is { } lp ? Cutoff(lp, $"{where}/lowpass", context.Rate) : null,
            Highpass = SourceJson.Find(p, "highpass") is { } hp ? Cutoff(hp, $"{where}/highpass", context.Rate) : null,
            Harmonics = SourceJson.Find(p, "harmonics") is { } h
                ? SourceJson.Array(h, $"{where}/harmonics").Select((e, i) => Number(e, $"{where}/harmonics[{i}]")).ToArray()
                : [],
            Seed = SourceJson.Find(p, "seed") is { } s ? (uint)Int(s, $"{where}/seed") : 1u,
        };
        if (SourceJson.Find(p, "tremolo") is { } tremolo)
        {
            var pair = SourceJson.Array(tremolo, $"{where}/tremolo").Select((e, i) => Number(e, $"{where}/tremolo[{i}]")).ToArray();
            if (pair.Length != 2 || pair[0] < 0 || pair[1] is < 0 or > 1)
                throw new ContentSourceException($"{where}/tremolo", "expected [rate in Hz, depth 0..1]");
            voice = voice with { TremoloRate = pair[0], TremoloDepth = pair[1] };
        }
        if (SourceJson.Find(p, "sequence") is { } sequence)
        {
            if (SourceJson.Find(p, "frequency") is not null || SourceJson.Find(p, "note") is not null || SourceJson.Find(p, "length") is not null)
                throw new ContentSourceException(where, "a voice with a sequence takes its pitches and lengths from it (no frequency, note or length)");
            var legato = Fraction(Get("legato", 0.9), $"{where}/legato");
            ReadSequence(SourceJson.String(sequence, $"{where}/sequence"), $"{where}/sequence", voice, legato, context, voices);
            return;
        }
        var frequency = Pitch(p, where, context.Rate)
            ?? (wave == Waveform.Noise ? 0 : throw new ContentSourceException(where, "a tone needs a \"frequency\" or a \"note\""));
        var length = Get("length", context.Length - start);
        if (length <= 0 || start < 0)
            throw new ContentSourceException(where, "the voice must start at 0 s or later and last more than 0 s");
        voices.Add(voice with
        {
            Frequency = frequency,
            SlideTo = SourceJson.Find(p, "slideTo") is { } to ? Frequency(to, $"{where}/slideTo", context.Rate) : null,
            Length = length,
        });
    }

    // "C4:1 E4+G4:2 -:1": a note (or chord joined by '+', or '-' for a rest) and its beats.
    private static void ReadSequence(string text, string where, SoundVoice voice, double legato, Context context, List<SoundVoice> voices)
    {
        var beat = 0.0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.LastIndexOf(':');
            if (colon <= 0 || !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || !(beats > 0))
                throw new ContentSourceException(where, $"\"{token}\" is not NOTE:BEATS (for example C4:1, C4+E4:2 or -:1)");
            var pitches = token[..colon];
            if (pitches != "-")
            {
                foreach (var name in pitches.Split('+'))
                {
                    if (!NoteName.TryFrequency(name, out var f))
                        throw new ContentSourceException(where, $"\"{name}\" is not a note name (A4, C#5, Bb3)");
                    voices.Add(voice with
                    {
                        Frequency = f,
                        Start = voice.Start + beat * context.SecondsPerBeat,
                        Length = beats * context.SecondsPerBeat * legato,
                    });
                }
            }
            beat += beats;
        }
    }

    private static double? Pitch(List<(string Key, JsonElement Value)> p, string where, int rate)
    {
        if (SourceJson.Find(p, "note") is { } note)
        {
            var name = SourceJson.String(note, $"{where}/note");
            return NoteName.TryFrequency(name, out var f) ? f : throw new ContentSourceException($"{where}/note", $"\"{name}\" is not a note name (A4, C#5, Bb3)");
        }
        return SourceJson.Find(p, "frequency") is { } frequency ? Frequency(frequency, $"{where}/frequency", rate) : null;
    }

    private static double Frequency(JsonElement element, string where, int rate)
    {
        var f = Number(element, where);
        return f > 0 && f < rate / 2.0 ? f : throw new ContentSourceException(where, $"a frequency lies between 0 and half the sample rate ({rate / 2} Hz)");
    }

    private static double Cutoff(JsonElement element, string where, int rate) => Frequency(element, where, rate);

    private static double NonNegative(double value, string where) =>
        value >= 0 ? value : throw new ContentSourceException(where, "expected 0 or more");

    private static double Fraction(double value, string where) =>
        value is >= 0 and <= 1 ? value : throw new ContentSourceException(where, "expected 0..1");

    private static double Number(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var value) || !double.IsFinite(value))
            throw new ContentSourceException(where, $"expected a number, found {SourceJson.Describe(element)}");
        return value;
    }

    private static int Int(JsonElement element, string where) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value) && value >= 0
            ? value
            : throw new ContentSourceException(where, $"expected a whole number 0 or more, found {SourceJson.Describe(element)}");
}
