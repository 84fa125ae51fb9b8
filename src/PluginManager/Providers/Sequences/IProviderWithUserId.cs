namespace Curbside.PluginManager.Providers;

/// <summary>A provider told the player's user id; it is also told when created, so it must accept none.</summary>
public interface IProviderWithUserId
{
    void SetUserId(string? userId);

    bool HasUserId();
}
