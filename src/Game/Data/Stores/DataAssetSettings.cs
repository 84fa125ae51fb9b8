using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>Base of settings assets loaded by name from the packaged resources under "Configuration/".</summary>
public abstract class DataAssetSettings
{
    public const string SettingsDirectory = "Configuration/";

    /// <summary>The folder of the authoring project that holds such assets.</summary>
    public static string DirectoryPath => "Assets/Resources/" + SettingsDirectory;

    /// <summary>The resource "Configuration/" + <paramref name="subdirectory"/> + <paramref name="fileName"/> when it is a <typeparamref name="T"/>, else null.</summary>
    public static T? LoadSettingsResource<T>(string fileName, string subdirectory) where T : class =>
        Resources.TryLoad<T>(SettingsDirectory + subdirectory + fileName, out var settings) ? settings : null;
}
