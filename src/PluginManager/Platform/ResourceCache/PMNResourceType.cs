namespace Curbside.PluginManager.Platform.ResourceCache;

/// <summary>What a cached resource is. Only textures can be downloaded or kept as files; the others come from the packaged resources.</summary>
public enum PMNResourceType
{
    texture = 0,
    text_asset = 1,
    mesh = 2,
}
