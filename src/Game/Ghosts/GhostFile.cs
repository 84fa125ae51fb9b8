using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Ghosts;

/// <summary>
/// Reads ghost files. A ghost comes from the data folder, the packaged ghosts or another
/// player's challenge, so it is outside input: it is read through the serialiser's allow-list
/// of the table's own types, and refused when it is larger than a recording can be, holds more
/// samples than a recorder takes, or carries numbers that cannot place a car. A refused ghost
/// is skipped with a warning naming it and the reason; the caller then has no ghost to play.
/// </summary>
public static class GhostFile
{
    /// <summary>Largest ghost file read: a full recording takes about a megabyte.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Most samples a ghost may hold: what one recorder takes.</summary>
    public const int MaxRecords = GhostRecorder.Capacity;

    /// <summary>Most wheel rotations a sample may hold.</summary>
    public const int MaxWheels = 8;

    /// <summary>The serialiser's binary form of <paramref name="table"/>, or null when it cannot be written.</summary>
    public static byte[]? Write(GhostRecordsTable table) => Serializer.Serialize(table);

    /// <summary>The table <paramref name="bytes"/> hold, or null (logged with <paramref name="source"/>) when they are no usable ghost.</summary>
    public static GhostRecordsTable? Read(byte[]? bytes, string source)
    {
        if (bytes is null)
            return null;
        if (bytes.Length > MaxBytes)
            return Skip(source, $"{bytes.Length} bytes, more than {MaxBytes}");
        var table = Serializer.Deserialize<GhostRecordsTable>(bytes);
        if (table is null)
            return Skip(source, "not a ghost table");
        var problem = Check(table);
        return problem is null ? table : Skip(source, problem);
    }

    /// <summary>What makes <paramref name="table"/> unusable, or null when it can be played.</summary>
    public static string? Check(GhostRecordsTable table)
    {
        if (table.Data is null)
            return "no records";
        if (table.Count < 0 || table.Count > table.Data.Length)
            return $"count {table.Count} does not fit {table.Data.Length} records";
        if (table.Count > MaxRecords)
            return $"{table.Count} records, more than {MaxRecords}";
        if (!float.IsFinite(table.Time) || table.Time < 0f)
            return $"length {table.Time} s";
        for (var i = 0; i < table.Count; i++)
        {
            if (CheckRecord(table.Data[i]) is { } problem)
                return $"record {i}: {problem}";
        }
        return null;
    }

    private static string? CheckRecord(GhostRecord? record)
    {
        if (record is null)
            return "missing";
        float[] numbers = [record.BodyPosition_x, record.BodyPosition_y, record.BodyPosition_z,
            record.BodyRotation_x, record.BodyRotation_y, record.BodyRotation_z, record.BodyRotation_w, record.FrameTime];
        if (numbers.Any(n => !float.IsFinite(n)))
            return "a number that is not finite";
        if (record.FrameTime < 0f)
            return "a negative time";
        float[]?[] wheels = [record.WheelsRotations_x, record.WheelsRotations_y, record.WheelsRotations_z, record.WheelsRotations_w];
        if (wheels.Any(w => w is null || w.Length > MaxWheels))
            return "wheel rotations missing or too many";
        if (wheels.Any(w => w!.Any(n => !float.IsFinite(n))))
            return "a wheel rotation that is not finite";
        return null;
    }

    private static GhostRecordsTable? Skip(string source, string reason)
    {
        Log.Warning($"Ghost {source} skipped: {reason}");
        return null;
    }
}
