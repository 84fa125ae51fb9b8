namespace Curbside.Game.Data;

/// <summary>
/// Parses assembly-qualified type names as documents store them. Generic arguments are
/// themselves assembly-qualified inside brackets and contain ", ", so the parser follows
/// the brackets instead of splitting at commas. The assembly part is read past and ignored:
/// the full name alone identifies a type.
/// </summary>
internal sealed class TypeNameParser
{
    private readonly string text;
    private int pos;

    private TypeNameParser(string text) => this.text = text;

    /// <summary>The parsed name, or null when the text is not a well-formed type name.</summary>
    public static ParsedTypeName? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var parser = new TypeNameParser(text);
        var parsed = parser.ParseType(0, qualified: true, nested: false);
        return parsed is not null && parser.pos == text.Length ? parsed : null;
    }

    private ParsedTypeName? ParseType(int depth, bool qualified, bool nested)
    {
        if (depth > SerializationLimits.MaxTypeNameDepth)
            return null;
        SkipBlanks();
        var start = pos;
        while (pos < text.Length && text[pos] is not ('[' or ']' or ','))
            pos++;
        var name = text[start..pos].Trim();
        if (name.Length == 0)
            return null;

        var arguments = new List<ParsedTypeName>();
        if (Peek() == '[' && PeekAt(1) is not (']' or ',' or '*'))
        {
            pos++;
            while (true)
            {
                SkipBlanks();
                ParsedTypeName? argument;
                if (Peek() == '[')
                {
                    pos++;
                    argument = ParseType(depth + 1, qualified: true, nested: true);
                    if (argument is null || !Take(']'))
                        return null;
                }
                else
                {
                    argument = ParseType(depth + 1, qualified: false, nested: true);
                    if (argument is null)
                        return null;
                }
                arguments.Add(argument);
                SkipBlanks();
                if (Take(','))
                    continue;
                if (!Take(']'))
                    return null;
                break;
            }
        }

        var ranks = new List<int>();
        while (Peek() == '[')
        {
            pos++;
            if (Take(']'))
            {
                ranks.Add(0);
            }
            else if (Take('*'))
            {
                if (!Take(']'))
                    return null;
                ranks.Add(1);
            }
            else
            {
                var rank = 1;
                while (Take(','))
                    rank++;
                if (rank < 2 || !Take(']'))
                    return null;
                ranks.Add(rank);
            }
            if (ranks.Count > SerializationLimits.MaxTypeNameDepth)
                return null;
        }

        if (qualified && Peek() == ',')
        {
            // Assembly display names hold no brackets: a nested name's assembly ends at the
            // bracket that closes it, the outermost one at the end of the text.
            if (nested)
            {
                while (pos < text.Length && text[pos] is not (']' or '['))
                    pos++;
            }
            else
            {
                if (text.IndexOfAny(['[', ']'], pos) >= 0)
                    return null;
                pos = text.Length;
            }
        }
        return new ParsedTypeName(name, arguments, ranks);
    }

    private char Peek() => pos < text.Length ? text[pos] : '\0';

    private char PeekAt(int offset) => pos + offset < text.Length ? text[pos + offset] : '\0';

    private bool Take(char c)
    {
        if (Peek() != c)
            return false;
        pos++;
        return true;
    }

    private void SkipBlanks()
    {
        while (pos < text.Length && text[pos] == ' ')
            pos++;
    }
}
