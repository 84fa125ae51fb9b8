using Curbside.Framework.Utility;

namespace Curbside.Framework.Assets;

// Resources, variants, servers and packaged copies as the configuration defines them.
public sealed partial class AssetsService
{
    /// <exception cref="ArgumentException">No resource of that identifier.</exception>
    public AssetsResource FindResource(string identifier) =>
        configNode.Resources.Find(r => r.Identifier == identifier)
        ?? throw new ArgumentException($"Could not find resource named \"{identifier}\" in Assets config.", nameof(identifier));

    /// <summary>The resource and the variant it uses by default: its default variant without a list, else the first of its list named in the default variants.</summary>
    /// <exception cref="ArgumentException">An unknown resource, none of its variants a default one, or a resource with neither.</exception>
    private (AssetsResource Resource, AssetsResourceVariant Variant) FindDefaultVariant(string resourceIdentifier)
    {
        var resource = FindResource(resourceIdentifier);
        if (!resource.HasVariants)
        {
            return (resource, resource.DefaultVariant
                ?? throw new ArgumentException($"Resource with identifier \"{resource.Identifier}\" has neither variants nor a default variant. Check the CoreAssets configuration.", nameof(resourceIdentifier)));
        }
        var variant = resource.Variants.Find(v => defaultVariants.Contains(v.Identifier))
            ?? throw new ArgumentException($"Resource with identifier \"{resource.Identifier}\" contains at least one variant. None from default variants were found. Use GetVariant with variantName instead.", nameof(resourceIdentifier));
        return (resource, variant);
    }

    /// <exception cref="ArgumentException">An unknown resource, or no variant of that identifier in its list.</exception>
    private (AssetsResource Resource, AssetsResourceVariant Variant) FindVariant(string resourceIdentifier, string variantIdentifier)
    {
        var resource = FindResource(resourceIdentifier);
        var variant = resource.Variants.Find(v => v.Identifier == variantIdentifier)
            ?? throw new ArgumentException($"Variant with identifier \"{variantIdentifier}\" does not exist in \"{resource.Identifier}\" resource.", nameof(variantIdentifier));
        return (resource, variant);
    }

    /// <summary>The variant's own server when it names an address, else the node's; an empty address when there is none.</summary>
    private string ServerUrl(AssetsResourceVariant variant) =>
        variant.CustomServerConfig is { Url.Length: > 0 } custom ? custom.Url : configNode.ServerConfig?.Url ?? "";

    /// <exception cref="ArgumentException">No server address for the variant.</exception>
    private string TargetUrl(AssetsResourceVariant variant) => AssetsUtility.CombineUri(ServerUrl(variant), variant.ServerRelativePath);

    /// <summary>The address for a request that makes no transfer: empty when no server is configured.</summary>
    private string TargetUrlOrEmpty(AssetsResourceVariant variant) => ServerUrl(variant).Length == 0 ? "" : TargetUrl(variant);

    /// <summary>Where files of older builds kept the variant: "AssetBundles" joined with its server path.</summary>
    private static string? OlderLayoutPath(AssetsResourceVariant variant)
    {
        if (variant.ServerRelativePath.Length == 0)
            return null;
        try
        {
            return AssetsUtility.GetFilePathInCache(variant.ServerRelativePath);
        }
        catch (ArgumentException)
        {
            return null; // a server path that leaves the cache names no older file
        }
    }

    /// <summary>A packaged copy that is set, recent enough and present in the streaming-assets folder (and inside it).</summary>
    private static bool PackagedCopyQualifies(AssetsResourceVariant variant)
    {
        if (variant.StreamingAssetsPath.Length == 0 || variant.VersionInStreamingAssets < variant.RequiredVersion)
            return false;
        var folder = FileUtility.GetGlobalPathToFile("", TargetDirectory.StreamingAssets);
        var path = FileUtility.GetGlobalPathToFile(variant.StreamingAssetsPath, TargetDirectory.StreamingAssets);
        if (!FileUtility.IsInsideFolder(path, folder))
        {
            Log.ErrorFormat("The packaged copy \"{0}\" lies outside the streaming assets; it is not used.", variant.StreamingAssetsPath);
            return false;
        }
        return File.Exists(path);
    }

    private static string VariantText(AssetsResourceVariant variant) =>
        string.IsNullOrEmpty(variant.Identifier) ? "" : " variant \"" + variant.Identifier + "\"";
}
