using Curbside.Game.Data;

namespace Curbside.Game.Controls;

/// <summary>The pad profiles: custom profiles to install, and the profiles of particular devices by profile state.</summary>
[DocumentType("InputManagement.PadProfileSettings")]
public sealed class PadProfileSettings
{
    public CustomPadProfile[] CustomPadProfiles { get; set; } = [];

    public AlternativeDeviceProfiles[] AlternativeDeviceProfiles { get; set; } = [];
}

/// <summary>A custom profile by its class name; <see cref="EditorOnly"/> ones are installed only in the editor.</summary>
[DocumentType("InputManagement.CustomPadProfile")]
public sealed class CustomPadProfile
{
    public bool Enabled { get; set; } = true;

    public string ProfileClassName { get; set; } = "";

    public bool EditorOnly { get; set; }
}

/// <summary>The profiles one named device uses instead of the usual ones.</summary>
[DocumentType("InputManagement.AlternativeDeviceProfiles")]
public sealed class AlternativeDeviceProfiles
{
    public string DeviceName { get; set; } = "";

    public AlternativeProfileConfiguration[] DeviceProfilesConfiguration { get; set; } = [];
}

/// <summary>The profile of one profile state.</summary>
[DocumentType("InputManagement.AlternativeProfileConfiguration")]
public sealed class AlternativeProfileConfiguration
{
    public ProfileState ProfileState { get; set; }

    public string ProfileName { get; set; } = "";
}
