namespace Curbside.Engine;

/// <summary>
/// Turns a content file into an asset of <see cref="AssetType"/>. <see cref="Extensions"/> are
/// lower case with a leading "."; an empty list accepts any file.
/// </summary>
internal sealed record ResourceLoader(Type AssetType, string[] Extensions, Func<string, object?> Load)
{
    public bool IsCatchAll => Extensions.Length == 0;

    public bool Accepts(string filePath) =>
        IsCatchAll || Array.IndexOf(Extensions, Path.GetExtension(filePath).ToLowerInvariant()) >= 0;

    /// <summary>Lower-cases the extensions and adds missing leading dots; blank entries are dropped.</summary>
    public static string[] NormaliseExtensions(IEnumerable<string?> extensions) =>
        extensions
            .Where(e => !string.IsNullOrWhiteSpace(e))
            .Select(e => e!.Trim().ToLowerInvariant())
            .Select(e => e.StartsWith('.') ? e : "." + e)
            .Distinct()
            .ToArray();
}
