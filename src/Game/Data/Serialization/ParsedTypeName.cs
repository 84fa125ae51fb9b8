namespace Curbside.Game.Data;

/// <summary>
/// A parsed type name: the full name without assembly, the generic arguments and the array
/// suffixes, outermost last. An array rank of 0 stands for "[]", 1 for "[*]", n for n - 1 commas.
/// </summary>
internal sealed record ParsedTypeName(string Name, IReadOnlyList<ParsedTypeName> Arguments, IReadOnlyList<int> ArrayRanks)
{
    /// <summary>Number of generic parameters the name announces: the sum of every "`N" in it.</summary>
    public int Arity
    {
        get
        {
            var arity = 0;
            for (var i = Name.IndexOf('`'); i >= 0; i = Name.IndexOf('`', i + 1))
            {
                var end = i + 1;
                while (end < Name.Length && char.IsAsciiDigit(Name[end]))
                    end++;
                if (end > i + 1 && int.TryParse(Name.AsSpan(i + 1, end - i - 1), out var n))
                    arity += n;
            }
            return arity;
        }
    }
}
