using System.Buffers.Binary;

namespace Curbside.Game.Levels.Authoring.Sounds;

/// <summary>
/// Writes mono IMA ADPCM WAV files (format 0x11): four bits a sample, a quarter of 16-bit PCM,
/// for the promotion's music, which travels with its videos. Blocks of <see cref="BlockBytes"/>
/// bytes each start with the exact sample and the step index; the "fact" chunk gives the true
/// sample count, so the padding of the last block is never played.
/// </summary>
public static class AdpcmWaveFile
{
    public const int BlockBytes = 512;

    /// <summary>Samples in one block: the header's sample and two in every byte after the 4-byte header.</summary>
    public const int SamplesPerBlock = 1 + (BlockBytes - 4) * 2;

    private static readonly int[] Steps =
    [
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97, 107, 118, 130, 143,
        157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796, 876, 963, 1060, 1166, 1282, 1411,
        1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428, 4871, 5358, 5894, 6484, 7132, 7845, 8630, 9493, 10442,
        11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385, 24623, 27086, 29794, 32767,
    ];

    private static readonly int[] IndexSteps = [-1, -1, -1, -1, 2, 4, 6, 8];

    /// <summary>The file bytes for <paramref name="samples"/> (-1..1; values beyond are clamped) at <paramref name="sampleRate"/> Hz.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var blocks = Math.Max(1, (samples.Length + SamplesPerBlock - 1) / SamplesPerBlock);
        var dataSize = blocks * BlockBytes;
        const int header = 12 + 8 + 20 + 8 + 4 + 8;
        var bytes = new byte[header + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 20);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 0x11);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], (int)((long)sampleRate * BlockBytes / SamplesPerBlock));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], BlockBytes);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(span[36..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[38..], SamplesPerBlock);
        "fact"u8.CopyTo(span[40..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[44..], 4);
        BinaryPrimitives.WriteInt32LittleEndian(span[48..], samples.Length);
        "data"u8.CopyTo(span[52..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[56..], dataSize);
        var index = 0;
        for (var b = 0; b < blocks; b++)
        {
            var block = span.Slice(header + b * BlockBytes, BlockBytes);
            var first = b * SamplesPerBlock;
            var predictor = Sample(samples, first);
            BinaryPrimitives.WriteInt16LittleEndian(block, (short)predictor);
            block[2] = (byte)index;
            for (var i = 0; i < (BlockBytes - 4) * 2; i++)
            {
                var code = EncodeOne(Sample(samples, first + 1 + i), ref predictor, ref index);
                if ((i & 1) == 0)
                    block[4 + i / 2] = (byte)code;
                else
                    block[4 + i / 2] |= (byte)(code << 4);
            }
        }
        return bytes;
    }

    // Past the end the signal is silence, which the fact chunk keeps from being played.
    private static int Sample(ReadOnlySpan<float> samples, int i) =>
        i < samples.Length ? (int)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue) : 0;

    private static int EncodeOne(int sample, ref int predictor, ref int index)
    {
        var step = Steps[index];
        var diff = sample - predictor;
        var code = 0;
        if (diff < 0)
        {
            code = 8;
            diff = -diff;
        }
        var change = step >> 3;
        if (diff >= step)
        {
            code |= 4;
            diff -= step;
            change += step;
        }
        step >>= 1;
        if (diff >= step)
        {
            code |= 2;
            diff -= step;
            change += step;
        }
        step >>= 1;
        if (diff >= step)
        {
            code |= 1;
            change += step;
        }
        predictor = Math.Clamp((code & 8) != 0 ? predictor - change : predictor + change, short.MinValue, short.MaxValue);
        index = Math.Clamp(index + IndexSteps[code & 7], 0, Steps.Length - 1);
        return code;
    }
}
