/*
 * Checks the rich text that RTFTool makes from console messages, and where it saves it. Build
 * creates the whole document in memory with a colour table, a title, a subtitle and numbered
 * lines; SaveLogToRTF takes the same input plus a folder and a name, and returns the path.
 */
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Config;

public sealed class RTFToolTests : PMTestBase
{
    [Fact]
    public void TheLogIsWrittenWithItsColourTableAndASeverityPerLine()
    {
        ConsoleMessage[] entries =
        [
            new("started", "", LogType.Info),
            new("slow frame {12 ms}", "", LogType.Warning),
            new("failed at www.example.com", "at A()\nat B()", LogType.Exception),
        ];

        var text = RTFTool.Build(entries, "Debug Log", "3 messages");

        var n = Environment.NewLine;
        // Index 0 is the default colour, 2 is orange for the warning and 3 is red for the
        // exception. Braces are escaped because they delimit RTF groups, and each stack line gets
        // its own line.
        Assert.Equal(
            "{" + n + @"{\colortbl;\red255\green255\blue255;\red255\green140\blue0;\red255\green0\blue0;}" + n + n
            + @"\b Debug Log\b0 \" + n + @"\b 3 messages\b0 \" + n
            + @"\cf0 [0] started\" + n
            + @"\b \cf2 [1] slow frame \{12 ms\}\b0 \" + n
            + @"\b \cf3 [2] failed at wuwu.example.com\b0 \" + n + @"at A()\" + n + @"at B()\" + n
            + "}" + n,
            text);
    }

    [Fact]
    public void BackslashesAndLettersBeyondAsciiSurviveAndTheFileStaysInItsFolder()
    {
        var text = RTFTool.Build([new(@"saved in C:\Users\Zoë", "", LogType.Info)], "s", "f");
        Assert.Contains(@"[0] saved in C:\\Users\\Zo\u235?\", text, StringComparison.Ordinal);

        var path = RTFTool.SaveLogToRTF(DataDir, "logs/today.rtf", [new("x", "", LogType.Info)], "s", "f");

        // The slash becomes a dash, so no subfolder is needed or created.
        Assert.Equal(Path.Combine(DataDir, "logs-today.rtf"), path);
        Assert.True(File.Exists(path));
    }
}
