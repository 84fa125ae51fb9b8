using Curbside.Framework.Assets;
using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;
using Curbside.Framework.Services;
using Curbside.Framework.Threading;

namespace Curbside.Framework.Tests.Assets;

/// <summary>An assets service on a running host service, configured with the resources below and served by the loopback server.</summary>
public abstract class AssetsServiceTestBase : AssetsTestBase
{
    private readonly SceneScriptHostService host = new();

    protected AssetsServiceTestBase()
    {
        ((ICoreService)host).Initialize();
    }

    protected AssetsService? Service { get; private set; }

    protected bool Deinitializing { get; set; }

    protected DateTime Now { get; set; } = DateTime.UtcNow;

    /// <summary>The resources: "logo" (one variant, version 2), "banner" (variants sd, hd and a packaged one), "props" (a bundle) and "mirrored" (a server of its own).</summary>
    protected string ConfigJson => $$$$"""
        {"CoreAssets": {"timeout": 5000, "serverConfig": {"url": "{{{{Server.BaseUrl}}}}/assets/"}, "resources": [
          {"identifier": "logo", "defaultVariant": {"serverRelativePath": "/logo.png", "requiredVersion": 2}},
          {"identifier": "banner", "variants": [
            {"identifier": "sd", "serverRelativePath": "banner_sd.png"},
            {"identifier": "hd", "serverRelativePath": "banner_hd.png"},
            {"identifier": "packaged", "serverRelativePath": "banner_p.png", "streamingAssetsPath": "Banners/banner.png", "versionInStreamingAssets": 3, "requiredVersion": 2}]},
          {"identifier": "props", "defaultVariant": {"serverRelativePath": "props.bundle", "resourceName": "props"}},
          {"identifier": "mirrored", "defaultVariant": {"serverRelativePath": "m.png", "customServerConfig": {"url": "{{{{Server.BaseUrl}}}}/mirror"}}}
        ]}}
        """;

    public override void Dispose()
    {
        if (Service is { IsInitialized: true })
            ((ICoreService)Service).Deinitialize();
        ((ICoreService)host).Deinitialize();
        base.Dispose();
    }

    /// <summary>Starts a new service (stopping the one before) with <paramref name="json"/>, or the resources above.</summary>
    protected AssetsService StartService(string? json = null)
    {
        if (Service is { IsInitialized: true })
            ((ICoreService)Service).Deinitialize();
        var config = new Config(Json.GetPropertyTreeFromJson(json ?? ConfigJson));
        Service = new AssetsService(() => config, () => host, () => Deinitializing, () => Now);
        ((ICoreService)Service).Initialize();
        return Service;
    }
}
