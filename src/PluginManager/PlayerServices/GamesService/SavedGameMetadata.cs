namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>
/// The handle of one saved game: its file name, its description and when it was last written
/// (UTC; <see cref="DateTime.MinValue"/> for a saved game that was opened but never written).
/// </summary>
public sealed record SavedGameMetadata(string Filename, string Description, DateTime LastModifiedTimestamp)
{
    /// <summary>True once the saved game holds a written version.</summary>
    public bool HasBeenWritten => LastModifiedTimestamp != DateTime.MinValue;
}
