using Curbside.Engine;
using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>On release, notes that the app was rated and opens its store review page (app id from the local parameter "appId").</summary>
public class OpenAppStorePageCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        Log.Info("OpenAppStorePageCommand");
        RemotePrefsAgent.SetInt(PrefNamesInt.WasAppRated.ToString(), 1);
        PluginManager.Core.PluginManager.DisplayAppReviewPage(PluginManager.Core.PluginManager.GetLocalParameter("appId"));
    }
}
