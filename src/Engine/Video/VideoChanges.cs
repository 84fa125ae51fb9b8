using System.IO.Compression;
using Raylib_cs;

namespace Curbside.Engine.Video;

/// <summary>
/// A change frame's bytes: raw deflate of runs over the picture in reading order (first row at the
/// top), each run the count of pixels left as they were and the count of pixels that follow with
/// their new colour (both unsigned LEB128), then that many red, green, blue byte triples. Pixels
/// after the last run stay as they were. Compressed with raylib's deflate, whose output is the
/// same on every machine; read back with .NET's inflater, held to the most a frame can need.
/// </summary>
internal static class VideoChanges
{
    /// <summary>The change frame of <paramref name="frame"/>: the pixels whose colour differs from <paramref name="before"/>, with their colour in <paramref name="frame"/>.</summary>
    /// <remarks>
    /// Both are the source pictures, not what a player shows: a video whose key frames are lossy
    /// keeps their look where nothing moves instead of paying for every pixel the lossy picture
    /// got slightly wrong, and the pixels that move show exactly.
    /// </remarks>
    public static byte[] Encode(ReadOnlySpan<Color32> before, ReadOnlySpan<Color32> frame)
    {
        var runs = new List<byte>(1024);
        var p = 0;
        while (p < frame.Length)
        {
            var start = p;
            while (p < frame.Length && SameColour(frame[p], before[p]))
                p++;
            if (p == frame.Length)
                break;
            var literal = p;
            while (p < frame.Length && !SameColour(frame[p], before[p]))
                p++;
            WriteCount(runs, literal - start);
            WriteCount(runs, p - literal);
            for (var i = literal; i < p; i++)
            {
                runs.Add(frame[i].R);
                runs.Add(frame[i].G);
                runs.Add(frame[i].B);
            }
        }
        // A frame where nothing moved is one run that changes nothing.
        if (runs.Count == 0)
            runs.AddRange([0, 0]);
        return Deflate(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(runs));
    }

    /// <summary>Applies a change frame to <paramref name="shown"/>; false, with the reason, when its bytes are not such a frame for this picture.</summary>
    public static bool TryApply(ReadOnlySpan<byte> payload, Color32[] shown, out string error)
    {
        // Every pixel its own run is the most a frame can hold: two counts of at most five bytes and a colour.
        if (!TryInflate(payload, (long)shown.Length * 13 + 16, out var runs))
            return Fail("its changes do not inflate", out error);
        var at = 0;
        var p = 0;
        while (at < runs.Length)
        {
            if (!ReadCount(runs, ref at, out var skip) || !ReadCount(runs, ref at, out var count))
                return Fail("a run of its changes is cut short", out error);
            // Only the last run may change nothing (a frame where nothing moved).
            if ((count == 0 && at < runs.Length) || skip > shown.Length - p || count > shown.Length - p - skip)
                return Fail("its changes reach past the picture", out error);
            p += (int)skip;
            if ((long)count * 3 > runs.Length - at)
                return Fail("the colours of a run are cut short", out error);
            for (var i = 0; i < count; i++, p++, at += 3)
                shown[p] = new Color32(runs[at], runs[at + 1], runs[at + 2], 255);
        }
        error = "";
        return true;
    }

    private static bool SameColour(Color32 a, Color32 b) => a.R == b.R && a.G == b.G && a.B == b.B;

    private static void WriteCount(List<byte> output, int value)
    {
        var v = (uint)value;
        while (v >= 0x80)
        {
            output.Add((byte)(v | 0x80));
            v >>= 7;
        }
        output.Add((byte)v);
    }

    private static bool ReadCount(byte[] data, ref int at, out long value)
    {
        value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (at >= data.Length)
                return false;
            var b = data[at++];
            value |= (long)(b & 0x7F) << shift;
            if (b < 0x80)
                return true;
        }
        return false;
    }

    private static unsafe byte[] Deflate(ReadOnlySpan<byte> data)
    {
        int size;
        byte* packed;
        fixed (byte* input = data)
            packed = Raylib.CompressData(input, data.Length, &size);
        if (packed == null || size <= 0)
            throw new InvalidOperationException("raylib could not compress a video frame.");
        var bytes = new ReadOnlySpan<byte>(packed, size).ToArray();
        Raylib.MemFree(packed);
        return bytes;
    }

    private static bool TryInflate(ReadOnlySpan<byte> payload, long maxBytes, out byte[] data)
    {
        data = [];
        try
        {
            using var input = new MemoryStream(payload.ToArray());
            using var inflater = new DeflateStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = inflater.Read(buffer)) > 0)
            {
                if (output.Length + read > maxBytes)
                    return false;
                output.Write(buffer, 0, read);
            }
            data = output.ToArray();
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }
}
