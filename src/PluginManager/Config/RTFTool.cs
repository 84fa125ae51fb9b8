using System.Text;
using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Config;

/// <summary>
/// Writes collected log messages (the log console's records) as a rich-text file with colour by
/// severity: errors and exceptions bold red with their stack trace, warnings bold orange, the
/// rest plain.
/// </summary>
public static class RTFTool
{
    private const string ColorTable = @"{\colortbl;\red255\green255\blue255;\red255\green140\blue0;\red255\green0\blue0;}";

    /// <summary>
    /// Writes the file at <paramref name="folderPath"/> combined with <paramref name="fileName"/>
    /// (every "/" and "\" in the name becomes "-", so the file stays in the folder) and answers its
    /// path. A write failure goes to the caller.
    /// </summary>
    public static string SaveLogToRTF(string folderPath, string fileName, IReadOnlyList<ConsoleMessage> entries, string subject, string firstMessage)
    {
        var path = Path.Combine(folderPath, fileName.Replace('/', '-').Replace('\\', '-'));
        if (HLLogger.DEBUG)
            HLLogger.Info("RTFTool : SaveLogToRTF: '" + path + "'", LogPriority.Low);
        File.WriteAllText(path, Build(entries, subject, firstMessage));
        return path;
    }

    /// <summary>The file's text; every line ends with the platform's line break.</summary>
    public static string Build(IReadOnlyList<ConsoleMessage> entries, string subject, string firstMessage)
    {
        var nl = Environment.NewLine;
        var rtf = new StringBuilder();
        rtf.Append('{').Append(nl).Append(ColorTable).Append(nl).Append(nl);
        rtf.Append(@"\b ").Append(Escape(subject)).Append(@"\b0 \").Append(nl);
        rtf.Append(@"\b ").Append(Escape(firstMessage)).Append(@"\b0 \").Append(nl);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var text = Escape(StringUtils.ChangeLinkPrefixes(entry.message));
            switch (entry.type)
            {
                case LogType.Error or LogType.Exception:
                    rtf.Append(@"\b \cf3 [").Append(i).Append("] ").Append(text).Append(@"\b0 \").Append(nl);
                    // Each line of the trace ends with "\", which the reader takes as a line break.
                    foreach (var line in entry.stackTrace.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'))
                        rtf.Append(Escape(line)).Append('\\').Append(nl);
                    break;
                case LogType.Warning:
                    rtf.Append(@"\b \cf2 [").Append(i).Append("] ").Append(text).Append(@"\b0 \").Append(nl);
                    break;
                default:
                    rtf.Append(@"\cf0 [").Append(i).Append("] ").Append(text).Append('\\').Append(nl);
                    break;
            }
        }
        rtf.Append('}').Append(nl);
        return rtf.ToString();
    }

    // Braces and backslashes are markup in the format, and characters beyond ASCII need the
    // format's Unicode escape; written raw they would end a group early or turn into other letters.
    private static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            switch (c)
            {
                case '{' or '}' or '\\':
                    escaped.Append('\\').Append(c);
                    break;
                case '\r' or '\n':
                    escaped.Append(' ');
                    break;
                case > (char)127:
                    escaped.Append(@"\u").Append((short)c).Append('?');
                    break;
                default:
                    escaped.Append(c);
                    break;
            }
        }
        return escaped.ToString();
    }
}
