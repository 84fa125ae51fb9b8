namespace Curbside.Game.Data;

/// <summary>Settings of the content tools' resource handling.</summary>
public sealed class ResourcesManagerSettings : ToolSettings
{
    public const string SettingsAsset = "ResourcesManagerSettings.asset";

    /// <summary>Names of the textures the content tools keep compressed.</summary>
    public string[] CompressedTextures { get; set; } = [];
}
