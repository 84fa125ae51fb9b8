namespace Curbside.PluginManager.Core;

/// <summary>What the game tells the plug-in manager it is doing; main_menu until it says otherwise.</summary>
public enum PMGameState
{
    gameplay = 0,
    main_menu = 1,
    store = 2,
}
