namespace Curbside.PluginManager.Config;

// Searching the display lines. The lines are compared as shown, with their numbers and colour
// tags, in upper case; a found line becomes LastFound and the view jumps to it.
public sealed partial class Console
{
    /// <summary>
    /// The next line after <see cref="LastFound"/> holding <paramref name="text"/>, wrapping round to
    /// the first line once; -1 when none does or the text is empty. Does nothing (-1) while no
    /// message is stored.
    /// </summary>
    public int FindNext(string? text)
    {
        if (messageStorage.Count == 0)
            return -1;
        return Found(Search(text, forward: true));
    }

    /// <summary>The previous line before <see cref="LastFound"/> holding <paramref name="text"/>, wrapping round to the last line once.</summary>
    public int FindPrevious(string? text)
    {
        if (messageStorage.Count == 0)
            return -1;
        return Found(Search(text, forward: false));
    }

    private int Search(string? text, bool forward)
    {
        if (string.IsNullOrEmpty(text))
            return -1;
        var wanted = text.ToUpperInvariant();
        var lastStored = messageStorage.Count - 1;
        var lastLine = Math.Min(lastLabelIndex, lastStored);
        if (forward)
        {
            var start = lastFound + 1;
            var found = Scan(wanted, start, lastLine, 1);
            if (found < 0)
            {
                lastFound = -1;
                if (start != 0)
                    found = Scan(wanted, 0, lastLine, 1);
            }
            return found;
        }
        var from = Math.Min(lastFound - 1, lastStored);
        var back = Scan(wanted, Math.Min(from, lastLine), 0, -1);
        if (back < 0 && from < lastLabelIndex && from < lastStored)
            back = Scan(wanted, lastLine, 0, -1);
        return back;
    }

    // A failure while comparing ends the search with -1 and two warnings naming the line.
    private int Scan(string wanted, int from, int to, int step)
    {
        var index = from;
        try
        {
            for (; step > 0 ? index <= to : index >= to; index += step)
            {
                if (index >= 0 && labelText[index].ToUpperInvariant().Contains(wanted, StringComparison.Ordinal))
                    return index;
            }
            return -1;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or NullReferenceException)
        {
            HLLogger.Warning("Exception: " + e.Message);
            var line = index >= 0 && index < labelText.Length ? labelText[index] : "";
            HLLogger.Warning("Index: " + index + ", labelText.Length: " + labelText.Length + ", obj: " + line);
            return -1;
        }
    }

    private int Found(int index)
    {
        lastFound = index;
        if (index >= 0 && index < linePositionInScroll.Length)
            scrollPos.Y = linePositionInScroll[index];
        return index;
    }
}
