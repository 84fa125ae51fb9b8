namespace Curbside.PluginManager.GUI;

/// <summary>The order in which a toolkit list lays its elements out; the zero value names neither.</summary>
public enum DirectionPMGUI
{
    Increasing = 1,
    Decreasing = -1,
}
