namespace Curbside.PluginManager.Platform;

public static class StringExtensions
{
    /// <summary>The pieces between separators, empty pieces dropped.</summary>
    public static string[] SplitWithoutEmpty(this string text, char separator) =>
        text.Split(separator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The pieces between occurrences of <paramref name="separator"/>, empty pieces kept.</summary>
    public static string[] Split(this string text, string separator) =>
        text.Split(separator, StringSplitOptions.None);

    /// <summary>At most <paramref name="count"/> pieces, empty ones kept; the last holds the rest of the text.</summary>
    public static string[] Split(this string text, char separator, int count) =>
        text.Split(separator, count, StringSplitOptions.None);
}
