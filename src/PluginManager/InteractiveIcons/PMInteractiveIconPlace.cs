using System.Numerics;

namespace Curbside.PluginManager.InteractiveIcons;

/// <summary>A screen spot for an icon: its centre in pixels from the bottom-left corner, and its size in pixels (below 1: chosen from the screen).</summary>
public readonly record struct PMInteractiveIconPlace(int x, int y, int iconSize)
{
    /// <summary>The slot key of the spot; scene icons share the key space with their own ids.</summary>
    public int GetId() => x + y * 10000;

    public Vector3 ToVector3() => new(x, y, 0);
}
