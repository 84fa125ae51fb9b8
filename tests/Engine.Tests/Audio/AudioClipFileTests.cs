/*
 * Checks that AudioClip.LoadFromFile reads name, channels, rate and length from WAV and Ogg Vorbis
 * files, and returns null with one logged warning for files it cannot read. The tests build the
 * files byte by byte with Wave and Ogg, holding silence or blank packets, since only the headers
 * matter here. Write puts them in a temporary folder made for each test and deleted in Dispose.
 */
using System.Buffers.Binary;
using System.Text;
using Curbside.Engine.Audio;

namespace Curbside.Engine.Tests.Audio;

public sealed class AudioClipFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-audio").FullName;
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    // channels, rate, bits, sample frames, extra chunk before the data (odd size, padded)
    [InlineData(1, 8000, 8, 8000, false)]
    [InlineData(2, 22050, 16, 11025, true)]
    [InlineData(2, 48000, 32, 96000, false)]
    public void WaveLengthComesFromTheHeader(int channels, int rate, int bits, int frames, bool extraChunk)
    {
        var clip = AudioClip.LoadFromFile(Write("tone.wav", Wave(channels, rate, bits, frames, extraChunk)));
        Assert.NotNull(clip);
        Assert.Equal(("tone", channels, rate, (long)frames), (clip.Name, clip.Channels, clip.Frequency, clip.Samples));
        // Length is sample frames over rate, whatever the channels and bits: 11025 / 22050 gives
        // 0.5 s.
        Assert.Equal((float)frames / rate, clip.Length, 5);
    }

    [Fact]
    public void OggVorbisLengthComesFromTheLastPage()
    {
        var clip = AudioClip.LoadFromFile(Write("music.ogg", Ogg(channels: 2, rate: 44100, totalFrames: 441000)));
        Assert.NotNull(clip);
        Assert.Equal((2, 44100), (clip.Channels, clip.Frequency));
        Assert.Equal(10f, clip.Length, 4);
    }

    [Theory]
    [InlineData("empty.wav", "")]
    [InlineData("text.ogg", "not audio at all")]
    [InlineData("nodata.wav", "RIFF\u0004\0\0\0WAVE")]
    [InlineData("missing.wav", null)]
    public void UnreadableFilesGiveNullWithOneWarning(string name, string? content)
    {
        // Null content means the file is never written. Latin-1 turns each character into one
        // byte, so the size field in the RIFF text keeps its four bytes.
        var path = content is null ? Path.Combine(folder, name) : Write(name, Encoding.Latin1.GetBytes(content));
        Assert.Null(AudioClip.LoadFromFile(path));
        Assert.Contains(name, Assert.Single(log.Warnings).Message);
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Wave(int channels, int rate, int bits, int frames, bool extraChunk)
    {
        // Bytes in one sample frame across all channels: 2 channels of 16 bits give 4.
        var block = channels * bits / 8;
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The overall RIFF size stays 0, so a length can only come from the data chunk's own size.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * block);
        w.Write((short)block);
        w.Write((short)bits);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // RIFF chunks are padded to an even length, but the size field leaves the pad out. A
            // reader that skips 3 bytes instead of 4 would miss the data chunk that follows.
            w.Write(3);
            w.Write(new byte[4]); // three bytes and the pad byte
        }
        w.Write("data"u8);
        w.Write(frames * block);
        w.Write(new byte[frames * block]);
        return ms.ToArray();
    }

    private static byte[] Ogg(int channels, int rate, long totalFrames)
    {
        // A Vorbis identification header: packet type 1, the word "vorbis", then the channel count
        // at byte 11 and the rate at byte 12.
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        var ms = new MemoryStream();
        WritePage(ms, 0, id);
        WritePage(ms, 4096, new byte[200]);
        // The last page's granule position holds the total in sample frames: 441000 / 44100 gives
        // 10 s. Stopping at the page before would give 4096 / 44100, about 0.09 s.
        WritePage(ms, totalFrames, new byte[100]);
        return ms.ToArray();
    }

    /// <summary>
    /// Writes a page holding one packet: 27 fixed header bytes and a segment table of one entry.
    /// That entry is a single byte, so a packet must stay under 255 bytes.
    /// </summary>
    private static void WritePage(Stream s, long granule, byte[] packet)
    {
        var header = new byte[28];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), 0x1234);
        header[26] = 1;
        header[27] = (byte)packet.Length;
        s.Write(header);
        s.Write(packet);
    }
}
