namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>What a commit changes of a saved game's metadata besides its data: null leaves a field as it is.</summary>
public sealed record SavedGameMetadataUpdate
{
    public string? Description { get; init; }

    /// <summary>A new cover image (PNG bytes).</summary>
    public byte[]? CoverImage { get; init; }
}
