namespace Curbside.Engine.Net;

/// <summary>What HTTP allows in header names (tokens) and values.</summary>
internal static class HeaderRules
{
    private const string TokenSymbols = "!#$%&'*+-.^_`|~";

    internal static bool IsValidName(string? name) =>
        !string.IsNullOrEmpty(name) && name.All(static c => char.IsAsciiLetterOrDigit(c) || TokenSymbols.Contains(c));

    internal static bool IsValidValue(string value) => value.IndexOfAny(['\r', '\n', '\0']) < 0;
}
