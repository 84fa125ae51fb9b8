using System.Globalization;
using Curbside.Engine;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// A player's key presses as a script: steps of keys held for a while, one after the other, with
/// every key let go between steps. Written "Up 1.2, Up+Right 0.8, - 0.5, Down 0.3" (keys joined
/// by "+", "-" for none, seconds of real time). It is played open loop: it never looks at the car.
/// </summary>
public sealed class KeyScript
{
    private static readonly Dictionary<string, Key> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Up"] = Key.UpArrow,
        ["Down"] = Key.DownArrow,
        ["Left"] = Key.LeftArrow,
        ["Right"] = Key.RightArrow,
        ["Space"] = Key.Space,
    };

    private KeyScript(IReadOnlyList<(Key[] Keys, float Seconds)> steps) => Steps = steps;

    public IReadOnlyList<(Key[] Keys, float Seconds)> Steps { get; }

    /// <summary>The script's whole length, seconds.</summary>
    public float Length => Steps.Sum(s => s.Seconds);

    public static KeyScript Parse(string text)
    {
        var steps = new List<(Key[], float)>();
        foreach (var step in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0f)
                throw new FormatException($"a step is keys and seconds, not \"{step}\"");
            var keys = parts[0] == "-" ? [] : parts[0].Split('+').Select(k => Names.TryGetValue(k, out var key) ? key : throw new FormatException($"no key \"{k}\"")).ToArray();
            steps.Add((keys, seconds));
        }
        return new KeyScript(steps);
    }

    /// <summary>Plays the script on <paramref name="keys"/>, stepping <paramref name="host"/> at 60 frames a second; <paramref name="frame"/> runs after each frame.</summary>
    public void Play(HeadlessHost host, ScriptedInput keys, Action? frame = null)
    {
        const float FrameTime = 1f / 60f;
        foreach (var (held, seconds) in Steps)
        {
            foreach (var key in held)
                keys.KeyDown(key);
            for (var t = 0f; t < seconds - FrameTime / 2f; t += FrameTime)
            {
                host.Step(FrameTime);
                frame?.Invoke();
            }
            foreach (var key in held)
                keys.KeyUp(key);
        }
    }
}
