using Curbside.Game.Data;

namespace Curbside.Game.UI;

/// <summary>
/// The settings asset of the pad's way through the menus,
/// "Configuration/ControllerMenuSupport/ControllerMenuSupportSettings": per window, the button a pad
/// starts on and the buttons it skips.
/// </summary>
[DocumentType("ControllerMenuSupport.ControllerMenuSupportSettings")]
public sealed class ControllerMenuSupportSettings : DataAssetSettings
{
    public const string fileName = "ControllerMenuSupportSettings";
    public const string fileSubdirectory = "ControllerMenuSupport/";

    public MenuConfiguration[] MenuConfigurations { get; set; } = [];

    /// <summary>The packaged settings, or null when the asset is missing or unreadable.</summary>
    public static ControllerMenuSupportSettings? LoadSettings() =>
        new BinaryResourcesDataManager().LoadData<ControllerMenuSupportSettings>(SettingsDirectory + fileSubdirectory + fileName);
}
