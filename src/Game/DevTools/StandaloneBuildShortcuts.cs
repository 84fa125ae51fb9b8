using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>
/// Marks the object that carries the desktop build's developer keys (F7 to F10); it does nothing
/// itself, the tools on the object answer their own keys.
/// </summary>
public sealed class StandaloneBuildShortcuts : Behaviour
{
}
