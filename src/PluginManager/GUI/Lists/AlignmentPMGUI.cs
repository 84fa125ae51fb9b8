namespace Curbside.PluginManager.GUI;

/// <summary>The scroll axis of a toolkit list; the value is the axis index (0 x, 1 y).</summary>
public enum AlignmentPMGUI
{
    Horizontal = 0,
    Vertical = 1,
}
