namespace Curbside.Game.Levels;

/// <summary>Whether the level clock counts up or down.</summary>
public enum TimeFlow
{
    Increase = 0,
    Decrease = 1,
}
