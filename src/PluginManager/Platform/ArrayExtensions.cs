using System.Globalization;

namespace Curbside.PluginManager.Platform;

public static class ArrayExtensions
{
    /// <summary>"null", "[]" or "[1,2,3]": the elements joined by "," without spaces.</summary>
    public static string ToDetailedString(this int[]? array) =>
        array is null ? "null" : "[" + string.Join(",", array.Select(i => i.ToString(CultureInfo.InvariantCulture))) + "]";

    public static string ToDetailedString(this string[]? array) =>
        array is null ? "null" : "[" + string.Join(",", array) + "]";
}
