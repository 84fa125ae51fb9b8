/*
 * Generates the level-like object graph that the serialiser benchmarks write and read back. Create
 * fills a document from a seeded generator and groups the elements into lists keyed by template
 * path. The classes hold only public settable properties with non-null defaults, so a serialiser
 * can construct an empty object and then fill it.
 */
using Curbside.Game.Data;

namespace Curbside.Bench.Serialization;

/// <summary>The shape of a level file: settings plus placed elements grouped by template path.</summary>
public sealed class BenchLevelDocument
{
    public BenchLevelSettings Settings { get; set; } = new();

    public Dictionary<string, List<BenchLevelElement>> Elements { get; set; } = [];

    /// <summary>A level of <paramref name="elementCount"/> elements over ten templates, each with a transform and six parameters.</summary>
    public static BenchLevelDocument Create(int elementCount)
    {
        // The fixed seed repeats the same values from run to run, which keeps sizes and timings
        // comparable. All random values come from this one sequence, so adding or reordering a
        // call changes those after it.
        var random = new Random(500);
        var document = new BenchLevelDocument
        {
            Settings = new BenchLevelSettings { LevelName = "level01", TargetTime = 95.5f, LevelType = 2 },
        };
        for (var i = 0; i < elementCount; i++)
        {
            // Elements 3, 13 and 23 share "Common/Template03"; 500 elements make ten lists of 50,
            // and the first element of each path creates its list.
            var path = $"Common/Template{i % 10:00}";
            if (!document.Elements.TryGetValue(path, out var list))
                document.Elements[path] = list = [];
            // Numbers are formatted with the invariant culture so the text does not depend on the
            // machine's locale, and the GUID is built from the seeded generator to stay
            // repeatable. Element 120 gets visualType "0", groupID "group2" and isClosed "True".
            list.Add(new BenchLevelElement
            {
                TransformValue = new TransformValue
                {
                    PositionValue = [random.NextSingle() * 500, random.NextSingle() * 10, random.NextSingle() * 500],
                    RotationValue = [0, random.Next(0, 360), 0],
                    ScaleValue = [1, 1, 1],
                },
                ElementParameters = new Dictionary<string, string>
                {
                    ["index"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["visualType"] = (i % 4).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["groupID"] = "group" + (i / 50),
                    ["isClosed"] = (i % 2 == 0) ? "True" : "False",
                    ["timeBonus"] = (random.NextSingle() * 10).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["GUID"] = new Guid(random.Next(), 0, 0, new byte[8]).ToString(),
                },
            });
        }
        return document;
    }
}

public sealed class BenchLevelSettings
{
    public string LevelName { get; set; } = "";

    public float TargetTime { get; set; }

    public int LevelType { get; set; }

    public TransformValue TargetOffsetStart { get; set; } = new();
}

public sealed class BenchLevelElement
{
    public TransformValue TransformValue { get; set; } = new();

    public Dictionary<string, string> ElementParameters { get; set; } = [];
}
