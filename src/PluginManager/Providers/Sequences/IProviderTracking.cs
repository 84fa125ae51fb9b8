using Curbside.Engine;

namespace Curbside.PluginManager.Providers;

/// <summary>A provider of both kinds served by mediation: only its tracking part starts, through this call instead of <see cref="IProvider.Initialize"/>.</summary>
public interface IProviderTracking
{
    void InitializeTracking(Transform? parent, string?[]? ids);
}
