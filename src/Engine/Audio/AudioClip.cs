namespace Curbside.Engine.Audio;

/// <summary>
/// A sound that sources play. The clip holds only its facts (length, channels, rate) and the
/// file it came from; the active audio back-end loads the samples when a source first plays it.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, string? path, long frames, int channels, int frequency, float length)
    {
        Name = name;
        Path = path;
        Samples = frames;
        Channels = channels;
        Frequency = frequency;
        Length = length;
    }

    /// <summary>File name without extension, or the name given to <see cref="Create"/>.</summary>
    public string Name { get; }

    /// <summary>The file the samples come from; null for a clip made by <see cref="Create"/>, which plays silently on a device.</summary>
    public string? Path { get; }

    /// <summary>Playing time at pitch 1, in seconds.</summary>
    public float Length { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second (Hz).</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public long Samples { get; }

    /// <summary>
    /// Reads the header of a WAV or OGG Vorbis file (recognised by content, not by extension).
    /// A missing, unreadable or unsupported file logs a warning and gives null.
    /// </summary>
    public static AudioClip? LoadFromFile(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("Audio clip path is empty.");
            return null;
        }
        try
        {
            using var stream = File.OpenRead(path);
            if (!AudioFileHeader.TryRead(stream, out var header, out var error))
            {
                Log.Warning($"Audio clip '{path}' cannot be read: {error}.");
                return null;
            }
            var name = System.IO.Path.GetFileNameWithoutExtension(path);
            return new AudioClip(name, System.IO.Path.GetFullPath(path), header.Frames, header.Channels, header.Frequency,
                (float)((double)header.Frames / header.Frequency));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Audio clip '{path}' cannot be opened: {e.Message}");
            return null;
        }
    }

    /// <summary>A clip of a given length without samples: plays silently but keeps time like any other.</summary>
    public static AudioClip Create(string name, float lengthSeconds, int channels = 1, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(lengthSeconds >= 0) || float.IsInfinity(lengthSeconds))
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), "A clip length must be a finite number of seconds, 0 or more.");
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        return new AudioClip(name, null, (long)Math.Round((double)lengthSeconds * frequency), channels, frequency, lengthSeconds);
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
