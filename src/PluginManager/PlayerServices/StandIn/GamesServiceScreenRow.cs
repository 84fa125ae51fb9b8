using Curbside.PluginManager.PlayerServices.GamesService;

namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>One line of a service screen: a caption, a value and, in the picker, the saved game it picks.</summary>
public sealed record GamesServiceScreenRow(string Caption, string Value, SavedGameMetadata? SavedGame = null);
