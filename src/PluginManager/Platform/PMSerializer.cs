using System.Globalization;
using System.Text;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// Reads and writes the packaged provider records text: a header line (<see cref="Header"/>), then
/// one record per line of ","-separated pieces: tag, providerName, className, priority name, type
/// name, the key count and keys, the alternative-tag count and tags, then six flags "1"/"0"
/// (useInMediation, idfaConsent, analitycsConsent, privacyConsent, profilingConsent, ageConsent).
/// Lines end with a line feed; pieces hold no comma or line feed (there is no quoting).
/// </summary>
public static class PMSerializer
{
    /// <summary>The first line of every provider records text; compared without surrounding white space.</summary>
    public const string Header = "List<PMProvider>";

    private const int FixedPieces = 6;
    private const int FlagCount = 6;

    /// <summary>Only a list of <see cref="PMProvider"/> is supported; any other type is logged and gives null.</summary>
    public static T? Deserialize<T>(string text) where T : class
    {
        if (typeof(T) == typeof(List<PMProvider>))
            return DeserializePMProviderList(text) as T;
        HLLogger.Info("PMSerializer can't deserialize unknown type " + typeof(T).Name);
        return null;
    }

    /// <summary>Only a list of <see cref="PMProvider"/> is supported; anything else is logged and gives null.</summary>
    public static string? Serialize(object value)
    {
        if (value is List<PMProvider> list)
            return SerializePMProviderList(list);
        HLLogger.Info("PMSerializer can't serialize unknown type " + (value?.GetType().Name ?? "null"));
        return null;
    }

    /// <summary>
    /// The records in line order. A text without the header gives an empty list; lines of fewer than
    /// six pieces are skipped; a line naming an unknown priority or type, or whose counts point past
    /// its last piece, is skipped with a warning so that faulty data never stops the start-up.
    /// </summary>
    public static List<PMProvider> DeserializePMProviderList(string? text)
    {
        var result = new List<PMProvider>();
        var lines = (text ?? "").Split('\n');
        if (lines[0].Trim() != Header.Trim())
        {
            HLLogger.Info("PMSerializer can't deserialize unknown type " + typeof(List<PMProvider>).Name);
            return result;
        }
        for (var i = 1; i < lines.Length; i++)
        {
            var pieces = lines[i].Split(',');
            if (pieces.Length < FixedPieces)
                continue;
            var record = ReadRecord(pieces);
            if (record is null)
                Log.Warning($"PMSerializer: provider record line {i + 1} is malformed and was skipped: \"{lines[i]}\"");
            else
                result.Add(record);
        }
        return result;
    }

    public static string SerializePMProviderList(IEnumerable<PMProvider> list)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (var p in list)
        {
            text.Append(p.Tag).Append(',').Append(p.ProviderName).Append(',').Append(p.ClassName)
                .Append(',').Append(p.Priority.ToString()).Append(',').Append(p.Type.ToString());
            AppendList(text, p.Keys);
            AppendList(text, p.AlternativeTag);
            foreach (var flag in Flags(p))
                text.Append(',').Append(flag ? '1' : '0');
            text.Append('\n');
        }
        return text.ToString();
    }

    private static PMProvider? ReadRecord(string[] pieces)
    {
        if (!TryEnum(pieces[3], out PMProviderPriority priority) || !TryEnum(pieces[4], out PMProviderType type))
            return null;
        var record = new PMProvider { Tag = pieces[0], ProviderName = pieces[1], ClassName = pieces[2], Priority = priority, Type = type };
        var keyCount = Count(pieces[5]);
        var alternativeAt = FixedPieces + keyCount;
        if (alternativeAt >= pieces.Length)
            return null;
        record.Keys = pieces[FixedPieces..alternativeAt];
        var alternativeCount = Count(pieces[alternativeAt]);
        var last = alternativeAt + alternativeCount;
        if (last >= pieces.Length)
            return null;
        record.AlternativeTag = pieces[(alternativeAt + 1)..(last + 1)];
        // Each flag is read only when the line is long enough to hold it; a missing one stays false.
        var flags = new bool[FlagCount];
        for (var f = 0; f < FlagCount; f++)
            flags[f] = last + 1 + f < pieces.Length && pieces[last + 1 + f] == "1";
        record.UseInMediation = flags[0];
        record.IdfaConsent = flags[1];
        record.AnalitycsConsent = flags[2];
        record.PrivacyConsent = flags[3];
        record.ProfilingConsent = flags[4];
        record.AgeConsent = flags[5];
        return record;
    }

    private static bool TryEnum<T>(string piece, out T value) where T : struct, Enum =>
        Enum.TryParse(piece.Trim(), ignoreCase: false, out value) && Enum.IsDefined(value);

    private static int Count(string piece) =>
        int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 0;

    private static void AppendList(StringBuilder text, string[]? items)
    {
        items ??= [];
        text.Append(',').Append(items.Length.ToString(CultureInfo.InvariantCulture));
        foreach (var item in items)
            text.Append(',').Append(item);
    }

    private static bool[] Flags(PMProvider p) =>
        [p.UseInMediation, p.IdfaConsent, p.AnalitycsConsent, p.PrivacyConsent, p.ProfilingConsent, p.AgeConsent];
}
