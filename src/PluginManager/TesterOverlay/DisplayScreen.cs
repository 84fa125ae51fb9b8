namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>The screen the tester overlay shows under its tool bar.</summary>
public enum DisplayScreen
{
    ConfigEditor = 0,
    ProvidersList = 1,
    Plist = 2,
    Campaign = 3,
    CrossPromoConfig = 4,
}
