namespace Curbside.PluginManager.Core;

/// <summary>Whether a game-analytics resource event adds (Source) or spends (Sink) a currency.</summary>
public enum GAResourceFlowType
{
    Undefined = 0,
    Source = 1,
    Sink = 2,
}
