namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>What one of the service's screens shows, as read from the folder when it opened.</summary>
public sealed record GamesServiceScreen(GamesServiceScreenKind Kind, string Title, IReadOnlyList<GamesServiceScreenRow> Rows, string EmptyText);
