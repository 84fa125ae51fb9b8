namespace Curbside.PluginManager.Core;

/// <summary>The method of a social-network graph request.</summary>
public enum HTTPMethod
{
    GET = 0,
    POST = 1,
}
