/*
 * Checks that documents name the game's types by fixed stored names, and that documents using the
 * C# full names can still be read. Each theory serialises a sample, looks for the stored names in
 * the output, rewrites them to C# names with CSharpForm and deserialises the result. In XML that
 * is a text replacement, but the binary form prefixes its names with lengths, so WithTypeTable
 * rebuilds the whole types table. The table helpers parse and write that layout themselves, so
 * they must change together with the serialiser's binary format.
 */
using System.Numerics;
using System.Text;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Performance;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Tests.Data;

/// <summary>
/// Documents carry the stored names of the game's types, not their C# names, and documents the
/// game saved with the C# names still read.
/// </summary>
public sealed class StoredTypeNamesTests
{
    // Stored name, C# type: the pairs the documents below use.
    private static readonly (string Stored, Type Type)[] Names =
    [
        ("VazodarUziz.Scoring.ScoresData", typeof(ScoresData)),
        ("VazodarUziz.Scoring.LevelScoreData", typeof(LevelScoreData)),
        ("VazodarUziz.Scoring.LevelState", typeof(LevelState)),
        ("VazodarUziz.Levels.LevelData", typeof(LevelData)),
        ("VazodarUziz.Levels.LevelSettings", typeof(Game.Levels.LevelSettings)),
        ("VazodarUziz.Levels.LevelElementSerializable", typeof(LevelElementSerializable)),
        ("LevelSettingsParameters", typeof(LevelSettingsParameters)),
        ("Performance.DevicePerformanceClass", typeof(DevicePerformanceClass)),
        ("TransformValue", typeof(TransformValue)),
        ("VazodarUziz.VehicleSettings.VehicleSettingsData", typeof(VehicleSettingsData)),
        ("BuildVersionInfo.BuildInfoDefinition", typeof(BuildInfoDefinition)),
    ];

    /// <summary>
    /// Pairs a document name, which Sample turns into an object, with the stored names that must
    /// occur in its types table.
    /// </summary>
    public static TheoryData<string, string[]> BinaryDocuments => new()
    {
        { nameof(ScoresData), ["VazodarUziz.Scoring.ScoresData", "VazodarUziz.Scoring.LevelScoreData"] },
        { nameof(LevelData), ["VazodarUziz.Levels.LevelData", "VazodarUziz.Levels.LevelElementSerializable", "LevelSettingsParameters", "Performance.DevicePerformanceClass", "TransformValue"] },
    };

    [Theory]
    [MemberData(nameof(BinaryDocuments))]
    public void BinaryDocumentsCarryTheStoredNames_AndTheCSharpFormStillReads(string document, string[] storedNames)
    {
        var bytes = Serializer.Serialize(Sample(document))!;

        // Null entries are left out of this list; WithTypeTable puts them back at their old
        // positions.
        var types = TypeTable(bytes);
        // A substring test also finds a name inside the argument list of a generic type. The comma
        // and assembly name behind it stop a short name from matching the start of a longer one,
        // such as LevelSettings in LevelSettingsParameters.
        foreach (var stored in storedNames)
            Assert.Contains(types, t => t.Contains(stored + ", " + typeof(ScoresData).Assembly.FullName, StringComparison.Ordinal));
        // Types without a stored name keep their C# names; those with one never show it.
        foreach (var (_, type) in Names)
            Assert.DoesNotContain(types, t => t.Contains(type.FullName + ", ", StringComparison.Ordinal));

        var old = WithTypeTable(bytes, types.Select(CSharpForm).ToList());
        // Guards the rest of the test: if nothing had been replaced, reading the bytes would say
        // nothing about the C# names.
        Assert.NotEqual(bytes, old);
        if (document == nameof(ScoresData))
        {
            var scores = Serializer.Deserialize<ScoresData>(old)!;
            Assert.Equal((LevelState.Gold, 12.5f), (scores.ModeScores![0][VehicleType.Car0].LevelState, scores.ModeScores[0][VehicleType.Car0].TimeBest));
            return;
        }
        // The level sample puts game types in several kinds of place: a dictionary key declared as
        // object, a typed element list and untyped parameter values. The assertions below visit
        // each of them.
        var level = Serializer.Deserialize<LevelData>(old)!;
        Assert.Equal(20f, level.Settings.LevelParameters![LevelSettingsParameters.DefaultTimeLimit]);
        Assert.Equal(new Vector3(1, 0, 30), level.Elements["Finish/PreciseParkingFinish"][0].TransformValue.Position);
        var cone = level.Elements["Obstacles/Cone"][0].ElementParameters!;
        Assert.Equal(DevicePerformanceClass.Medium, cone["class"]);
        // The value was declared as object, so its type was found through the rewritten name
        // alone.
        Assert.IsType<TransformValue>(cone["at"]);
    }

    [Theory]
    [InlineData(nameof(VehicleSettingsData), "VazodarUziz.VehicleSettings.VehicleSettingsData")]
    [InlineData(nameof(BuildInfoDefinition), "BuildVersionInfo.BuildInfoDefinition")]
    public void XmlDocumentsCarryTheStoredName_AndTheCSharpFormStillReads(string document, string storedName)
    {
        var xml = Encoding.UTF8.GetString(document == nameof(BuildInfoDefinition)
            ? Serializer.SerializeXML(new BuildInfoDefinition(BuildInfoType.RELEASE, new DateTime(2026, 12, 27), 7, "1.4"))!
            : Serializer.SerializeXML(new VehicleSettingsData())!);

        Assert.StartsWith($"<Complex name=\"Root\" type=\"{storedName}, ", xml);
        // Both full names are checked for both documents, so the one that does not belong to the
        // current case is trivially absent.
        Assert.DoesNotContain(typeof(VehicleSettingsData).FullName!, xml);
        Assert.DoesNotContain(typeof(BuildInfoDefinition).FullName!, xml);

        // XML names have no length prefix, so replacing them in the text is enough and nothing
        // else has to be adjusted.
        var old = Encoding.UTF8.GetBytes(CSharpForm(xml));
        if (document == nameof(BuildInfoDefinition))
            Assert.Equal(7, Serializer.DeserializeXML<BuildInfoDefinition>(old)!.BuildCount);
        else
            Assert.NotNull(Serializer.DeserializeXML<VehicleSettingsData>(old));
    }

    /// <summary>
    /// Any name other than ScoresData yields the level document, so a new document name needs its
    /// own arm ahead of the last one.
    /// </summary>
    private static object Sample(string document) => document switch
    {
        nameof(ScoresData) => new ScoresData
        {
            ModeScores =
            [
                new() { [VehicleType.Car0] = new LevelScoreData { LevelState = LevelState.Gold, ScoreBest = 9000, StarCount = 3, TimeBest = 12.5f } },
                new() { [VehicleType.Car1] = new LevelScoreData { LevelState = LevelState.Unlocked } },
            ],
        },
        _ => new LevelData
        {
            Settings = new Game.Levels.LevelSettings
            {
                LevelName = "level07",
                TargetTime = 20f,
                LevelParameters = new Dictionary<object, object> { [LevelSettingsParameters.DefaultTimeLimit] = 20f },
            },
            Elements =
            {
                ["Finish/PreciseParkingFinish"] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = new Vector3(1, 0, 30) } }],
                // A value of a game type in an untyped place carries its type name.
                ["Obstacles/Cone"] = [new LevelElementSerializable { ElementParameters = new Dictionary<object, object> { ["class"] = DevicePerformanceClass.Medium, ["at"] = new TransformValue() } }],
            },
        },
    };

    // Every stored name replaced by the C# full name, as the game wrote its documents before.
    private static string CSharpForm(string text)
    {
        // Longest names go first, so a stored name that forms the tail of a longer one cannot be
        // replaced inside it. The trailing comma limits matches to complete names:
        // "TransformValue, " becomes "Curbside.Game.Data.TransformValue, ".
        foreach (var (stored, type) in Names.OrderByDescending(n => n.Stored.Length))
            text = text.Replace(stored + ", ", type.FullName + ", ", StringComparison.Ordinal);
        return text;
    }

    // The binary form: the names table, the types table, then the nodes (see the serialiser).
    private static List<string> TypeTable(byte[] bytes)
    {
        // Entries vary in length and no offset is stored, so the names table has to be walked to
        // find where the types table starts.
        var at = 0;
        SkipTable(bytes, ref at);
        return ReadTable(bytes, ref at, out _);
    }

    /// <summary>
    /// Replaces the types table and copies the bytes on either side unchanged. The list must hold
    /// one name for each non-null entry, in table order, so that every entry keeps its index.
    /// </summary>
    private static byte[] WithTypeTable(byte[] bytes, List<string> types)
    {
        var at = 0;
        SkipTable(bytes, ref at);
        // Remembers where the table starts; the ReadTable call then moves the position to just
        // past its end. The two mark the slices kept in the result.
        var start = at;
        ReadTable(bytes, ref at, out var nullEntries);
        var table = new List<byte>();
        // The count includes null entries, though the list of names does not.
        Compact(table, types.Count + nullEntries.Count);
        var next = 0;
        for (var i = 0; i < types.Count + nullEntries.Count; i++)
        {
            // Null positions use up an index but no name. With nulls at {0} and two names, the
            // table becomes null, first name, second name.
            if (nullEntries.Contains(i))
            {
                table.Add(0);
                continue;
            }
            var utf8 = Encoding.UTF8.GetBytes(types[next++]);
            table.Add(1);
            // Writes the length in groups of seven bits, lowest first, with the high bit set while
            // more follow. A length of 200 gives 0xC8 and then 0x01; one below 128 takes a single
            // byte.
            for (var length = (uint)utf8.Length; ; length >>= 7)
            {
                table.Add((byte)(length < 0x80 ? length : (length & 0x7F) | 0x80));
                if (length < 0x80)
                    break;
            }
            table.AddRange(utf8);
        }
        return [.. bytes[..start], .. table, .. bytes[at..]];
    }

    private static void SkipTable(byte[] bytes, ref int at) => ReadTable(bytes, ref at, out _);

    /// <summary>
    /// Moves the position to the first byte after the table. Since null entries go to the set and
    /// not the list, a list index equals the table index only when no null comes before it.
    /// </summary>
    private static List<string> ReadTable(byte[] bytes, ref int at, out HashSet<int> nullEntries)
    {
        nullEntries = [];
        var entries = new List<string>();
        var count = ReadCompact(bytes, ref at);
        for (var i = 0; i < count; i++)
        {
            // The marker byte decides what follows: zero stands alone for null, anything else is
            // followed by a length and that many UTF-8 bytes.
            if (bytes[at++] == 0)
            {
                nullEntries.Add(i);
                continue;
            }
            var length = 0;
            for (var shift = 0; ; shift += 7)
            {
                var b = bytes[at++];
                // Puts the seven-bit groups back together: 0xC8, 0x01 gives 72 + (1 << 7) = 200.
                length |= (b & 0x7F) << shift;
                if (b < 0x80)
                    break;
            }
            entries.Add(Encoding.UTF8.GetString(bytes, at, length));
            at += length;
        }
        return entries;
    }

    /// <summary>
    /// The first byte says how many bytes the number takes: 0 (the value is zero), 1, 2, or 4 for
    /// any other size. For example 1, 200 reads as 200. The position ends up behind the number.
    /// </summary>
    private static int ReadCompact(byte[] bytes, ref int at)
    {
        var size = bytes[at++];
        var value = size switch
        {
            0 => 0,
            1 => bytes[at],
            2 => BitConverter.ToInt16(bytes, at),
            _ => BitConverter.ToInt32(bytes, at),
        };
        at += size == 0 ? 0 : size == 1 ? 1 : size == 2 ? 2 : 4;
        return value;
    }

    /// <summary>
    /// Counterpart of ReadCompact for counts from 0 to 32767, since the largest size it writes is a
    /// signed 16-bit number. Zero takes one byte, 11 becomes 1, 11, and 300 becomes 2, 44, 1 on a
    /// little-endian machine.
    /// </summary>
    private static void Compact(List<byte> b, int value)
    {
        if (value == 0)
            b.Add(0);
        else if (value <= 255)
            b.AddRange([1, (byte)value]);
        else
        {
            b.Add(2);
            b.AddRange(BitConverter.GetBytes((short)value));
        }
    }
}
