namespace Curbside.PluginManager.Providers;

/// <summary>When a provider is started.</summary>
public enum PMProviderPriority
{
    on_start = 0,
    on_idle = 1,
    on_demand = 2,
    never = 3,
}
