namespace Curbside.PluginManager.Core;

/// <summary>The state a game-analytics progression event reports.</summary>
public enum GAProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
