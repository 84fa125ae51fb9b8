using Curbside.PluginManager.Platform;

namespace Curbside.Game.UI;

/// <summary>On release, switches cloud saves off: signs out of the cloud folder and forgets it.</summary>
public sealed class CloudSaveOffCommand : ButtonCommand
{
    public override void HandlePressed(Button button) => DesktopCloudFolder.TurnOff();
}
