using Curbside.Game.Data;

namespace Curbside.Game.Controls;

/// <summary>
/// The settings asset of the input device layer, "Configuration/InputManager/InputManagerSettings":
/// the pad profiles and the LAN controller's settings. Only the custom profile list is read
/// (<see cref="InputManager"/> installs its entries at initialisation); the rest is carried as it
/// stands for a device source that would use it.
/// </summary>
[DocumentType("InputManagement.InputManagerSettings")]
public sealed class InputManagerSettings : DataAssetSettings
{
    public const string fileName = "InputManagerSettings";
    public const string fileSubdirectory = "InputManager/";

    public PadProfileSettings PadProfileSettings { get; set; } = new();

    public LanControllerSettings LanContollerSettings { get; set; } = new();

    /// <summary>The packaged settings; built-in defaults (no profiles) when the asset is missing or unreadable.</summary>
    public static InputManagerSettings LoadSettings() =>
        new BinaryResourcesDataManager().LoadData<InputManagerSettings>(SettingsDirectory + fileSubdirectory + fileName) ?? new InputManagerSettings();
}
