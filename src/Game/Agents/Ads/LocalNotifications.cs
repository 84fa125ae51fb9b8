using Curbside.Engine;

namespace Curbside.Game.Agents;

/// <summary>
/// Where the game's scenes keep their place for local notifications. It has no settings and does
/// nothing: the plug-in manager schedules and delivers the come-back notifications itself.
/// </summary>
public sealed class LocalNotifications : Behaviour
{
}
