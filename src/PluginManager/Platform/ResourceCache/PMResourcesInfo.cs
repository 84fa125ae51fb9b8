using System.Globalization;
using System.Text;
using Curbside.Engine;

namespace Curbside.PluginManager.Platform.ResourceCache;

/// <summary>
/// The cache's index: the on-demand flag and one entry per tag, kept as the text file
/// "resourcesInfo": line 1 the flag ("1" or "0"), line 2 "version 2", line 3 the entry count,
/// then four lines per entry (tag, type number, place number, path), each line ended by a line feed.
/// </summary>
public sealed class PMResourcesInfo
{
    public const string VersionLine = "version 2";

    /// <summary>True: downloads start only for requested tags. False: every registered address is fetched.</summary>
    public bool CacheOnlyOnDemand { get; set; }

    /// <summary>The entries by tag (compared exactly), in the order they were added; null leaves line 3 and the entries out of the file.</summary>
    public OrderedDictionary<string, PMResource>? Resources { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Writes the whole index to <paramref name="path"/>, replacing it in one step; false (logged) when it could not be written.</summary>
    public bool Serialize(string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(ToText()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(e.ToString());
            return false;
        }
    }

    /// <summary>
    /// Reads the index at <paramref name="path"/> into this object. False (logged "Exception during
    /// deserialize and load ...") for a missing or empty file, an empty first line, a number that
    /// is not one, lines running out before the count, or a tag that occurs twice; the entries are
    /// then empty. A second line other than <see cref="VersionLine"/> reads as an empty index with
    /// the first line's flag.
    /// </summary>
    public bool DeserializeAndLoad(string path)
    {
        Resources = new OrderedDictionary<string, PMResource>(StringComparer.Ordinal);
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8);
            CacheOnlyOnDemand = Next(reader)[0] == '1';
            if (Next(reader) != VersionLine)
                return true;
            var read = new OrderedDictionary<string, PMResource>(StringComparer.Ordinal);
            // A negative count reads on until the lines run out, and so fails.
            for (var left = Number(Next(reader)); left != 0; left--)
            {
                var tag = Next(reader);
                var type = (PMNResourceType)Number(Next(reader));
                var place = (PMNResourcePlace)Number(Next(reader));
                read.Add(tag, new PMResource(type, place, Next(reader)));
            }
            Resources = read;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException
                                      or ArgumentException or IndexOutOfRangeException or InvalidDataException)
        {
            Log.Warning("Exception during deserialize and load " + e.Message);
            return false;
        }
    }

    internal string ToText()
    {
        var text = new StringBuilder();
        text.Append(CacheOnlyOnDemand ? "1" : "0").Append('\n');
        text.Append(VersionLine).Append('\n');
        if (Resources is null)
            return text.ToString();
        text.Append(Resources.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (tag, entry) in Resources)
        {
            text.Append(tag).Append('\n');
            text.Append(((int)entry.Type).ToString(CultureInfo.InvariantCulture)).Append('\n');
            text.Append(((int)entry.Place).ToString(CultureInfo.InvariantCulture)).Append('\n');
            text.Append(entry.Path).Append('\n');
        }
        return text.ToString();
    }

    private static string Next(StreamReader reader) =>
        reader.ReadLine() ?? throw new InvalidDataException("the index ends before its last entry");

    private static int Number(string line) => int.Parse(line, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
