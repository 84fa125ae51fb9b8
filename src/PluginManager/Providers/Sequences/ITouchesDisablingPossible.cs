namespace Curbside.PluginManager.Providers;

/// <summary>A provider with a view of its own that takes the game's touches while it is up.</summary>
public interface ITouchesDisablingPossible
{
    event Action? TouchesEnableEvent;

    event Action? TouchesDisableEvent;
}
