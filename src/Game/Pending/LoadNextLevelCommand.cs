namespace Curbside.Game.Levels;

/// <summary>Stand-in for the next-level command; the real class replaces it.</summary>
public sealed class LoadNextLevelCommand : LoadLevelCommand
{
}
