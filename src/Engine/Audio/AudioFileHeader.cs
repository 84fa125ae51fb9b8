/*
 * Recognises a WAV or Ogg Vorbis file by its first four bytes and takes its frame count, channels
 * and rate from container fields. TryRead rewinds and hands the stream to one parser; a parser
 * that rejects the content returns false with a short phrase, which AudioClip.LoadFromFile puts in
 * its warning. The WAV parser walks the chunks up to the sample data. The Ogg parser takes the
 * format from the first page, then LastGranule searches the end of the file for the length.
 */
using System.Buffers.Binary;
using System.Text;

namespace Curbside.Engine.Audio;

/// <summary>The facts of an audio file read from its headers, without decoding any samples.</summary>
internal readonly record struct AudioFileHeader(long Frames, int Channels, int Frequency)
{
    /// <summary>
    /// Formats whose frames are counted from the data size; with other formats a fact chunk's count
    /// takes precedence.
    /// </summary>
    private const int WaveFormatPcm = 1;
    private const int WaveFormatFloat = 3;
    private const int WaveFormatExtensible = 0xFFFE;

    /// <summary>Reads a RIFF/WAVE or Ogg Vorbis header from a seekable stream.</summary>
    public static bool TryRead(Stream stream, out AudioFileHeader header, out string error)
    {
        header = default;
        Span<byte> magic = stackalloc byte[4];
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4)
        {
            error = "the file is too short";
            return false;
        }
        // The Ogg parser reads from the current position and its offsets count from the file
        // start.
        stream.Position = 0;
        if (magic.SequenceEqual("RIFF"u8))
            return TryReadWave(stream, out header, out error);
        if (magic.SequenceEqual("OggS"u8))
            return TryReadOgg(stream, out header, out error);
        error = "it is neither a WAV nor an OGG file";
        return false;
    }

    private static bool TryReadWave(Stream stream, out AudioFileHeader header, out string error)
    {
        header = default;
        var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        stream.Position = 8;
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "WAVE")
        {
            error = "the RIFF file holds no WAVE data";
            return false;
        }
        int format = 0, channels = 0, rate = 0, blockAlign = 0;
        // -1 means no fact chunk was met, since 0 is a possible count.
        long factFrames = -1;
        var fmtSeen = false;
        // A chunk header takes 8 bytes; a skip past the end makes the difference negative and ends
        // the loop too.
        while (stream.Length - stream.Position >= 8)
        {
            var id = Encoding.ASCII.GetString(reader.ReadBytes(4));
            long size = reader.ReadUInt32();
            var body = stream.Position;
            switch (id)
            {
                case "fmt " when size >= 16:
                    format = reader.ReadUInt16();
                    channels = reader.ReadUInt16();
                    rate = reader.ReadInt32();
                    // Steps over the byte rate to reach the block alignment.
                    reader.ReadInt32();
                    blockAlign = reader.ReadUInt16();
                    var bits = reader.ReadUInt16();
                    // Derives the bytes per frame when the file gives 0: 16-bit stereo yields 2 *
                    // 2 = 4.
                    if (blockAlign == 0)
                        blockAlign = channels * Math.Max(1, bits / 8);
                    fmtSeen = true;
                    break;
                case "fact" when size >= 4:
                    factFrames = reader.ReadUInt32();
                    break;
                // Ends the walk, so only fmt and fact chunks placed before the data count.
                case "data":
                    if (!fmtSeen || channels <= 0 || rate <= 0 || blockAlign <= 0)
                    {
                        error = "the format chunk is missing or invalid";
                        return false;
                    }
                    // Streamed writers leave the size at 0xFFFFFFFF and cut files stop early: count what is there.
                    var available = stream.Length - body;
                    var dataSize = Math.Min(size, available);
                    var pcm = format is WaveFormatPcm or WaveFormatFloat or WaveFormatExtensible;
                    // With 4-byte frames, 176400 bytes give 44100 frames; an incomplete last frame
                    // is dropped. In compressed formats a block can hold many frames, hence the
                    // fact count.
                    var frames = !pcm && factFrames >= 0 ? factFrames : dataSize / blockAlign;
                    header = new AudioFileHeader(frames, channels, rate);
                    error = "";
                    return true;
            }
            // Chunks are padded to an even size.
            stream.Position = body + size + (size & 1);
        }
        error = "the file has no data chunk";
        return false;
    }

    private static bool TryReadOgg(Stream stream, out AudioFileHeader header, out string error)
    {
        header = default;
        var first = new byte[Math.Min(stream.Length, 64 * 1024)];
        stream.ReadExactly(first);
        if (first.Length < 27)
        {
            error = "the first Ogg page is cut short";
            return false;
        }
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(14));
        // Byte 26 counts the segment table entries that follow the 27-byte page header; with one
        // entry the packet starts at 28.
        var packet = 27 + first[26];
        // Vorbis identification packet: type 1, "vorbis", version, channels, rate.
        if (first.Length < packet + 16 || first[packet] != 1 || !first.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            error = "the Ogg stream is not Vorbis";
            return false;
        }
        int channels = first[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(first.AsSpan(packet + 12));
        if (channels <= 0 || rate <= 0)
        {
            error = "the Vorbis header is invalid";
            return false;
        }
        var granule = LastGranule(stream, serial);
        if (granule < 0)
        {
            error = "no Ogg page gives the stream length";
            return false;
        }
        header = new AudioFileHeader(granule, channels, rate);
        error = "";
        return true;
    }

    /// <summary>The granule position (total sample frames) of the last page of the stream, or -1.</summary>
    private static long LastGranule(Stream stream, uint serial)
    {
        // An Ogg page is at most 65307 bytes, so this tail can hold a whole final page.
        var tailLength = (int)Math.Min(stream.Length, 64 * 1024);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        // Searches backwards so the latest page wins, starting where a full 27-byte header still
        // fits.
        for (var i = tailLength - 27; i >= 0; i--)
        {
            if (!tail.AsSpan(i, 4).SequenceEqual("OggS"u8))
                continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            // Skips pages of other streams and those with granule -1, on which no packet ends.
            if (BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i + 14)) == serial && granule >= 0)
                return granule;
        }
        return -1;
    }
}
