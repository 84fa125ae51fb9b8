using System.Text;

namespace Curbside.Framework.Serialization;

/// <summary>
/// Writes the punctuation of one JSON object or array: the brackets, the commas, the quoted keys
/// and, when pretty, a line per entry indented with tabs.
/// </summary>
internal struct JsonLayout
{
    private readonly StringBuilder output;
    private readonly bool prettyPrint;
    private readonly int depth;
    private readonly bool array;
    private bool empty;

    public JsonLayout(StringBuilder output, bool prettyPrint, int depth, bool array)
    {
        this.output = output;
        this.prettyPrint = prettyPrint;
        this.depth = depth;
        this.array = array;
        empty = true;
        output.Append(array ? '[' : '{');
    }

    /// <summary>Starts the next entry: a comma after the first, the line break, and the key unless this is an array.</summary>
    public void Next(string? key)
    {
        if (!empty)
            output.Append(',');
        empty = false;
        if (prettyPrint)
            output.Append('\n').Append('\t', depth + 1);
        if (array || key is null)
            return;
        JsonEscapes.AppendQuoted(output, key);
        output.Append(prettyPrint ? ": " : ":");
    }

    public readonly void End()
    {
        if (prettyPrint && !empty)
            output.Append('\n').Append('\t', depth);
        output.Append(array ? ']' : '}');
    }
}
