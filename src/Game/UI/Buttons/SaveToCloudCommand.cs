using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>On release, saves the preferences and synchronises them with the cloud store.</summary>
public sealed class SaveToCloudCommand : ButtonCommand
{
    public override void HandlePressed(Button button) => RemotePrefsAgent.Save();
}
