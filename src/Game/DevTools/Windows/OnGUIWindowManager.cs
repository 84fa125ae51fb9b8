using Curbside.Engine;

namespace Curbside.Game.DevTools;

/// <summary>Marks the object that holds the debug windows; it does nothing itself.</summary>
public sealed class OnGUIWindowManager : Behaviour
{
}
