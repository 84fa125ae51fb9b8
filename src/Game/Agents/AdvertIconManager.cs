using Curbside.Engine;
using Curbside.Game.UI;
using Curbside.PluginManager.Core;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.Game.Agents;

/// <summary>The game's view of the plug-in manager's promotion icons: whether they may show, and on which screen shapes.</summary>
public sealed class AdvertIconManager
{
    /// <summary>Width over height from which a screen counts as wide (16:9) rather than 4:3.</summary>
    public const float WideAspect = 1.7277778f;

    private static AdvertIconManager? instance;

    public static AdvertIconManager Instance => instance ??= new AdvertIconManager();

    /// <summary>True while the plug-in manager has its interactive icons switched on.</summary>
    public bool IconsAvailable() => PM.IsFunctionalityEnable(PMFunctionality.interactive_icons);

    /// <summary>True for <see cref="AdIconScreenVariant.Aspect_Any"/>, else when the screen's shape is the one asked for.</summary>
    public bool ScreenVariantMatch(AdIconScreenVariant iconScreenVariant)
    {
        if (iconScreenVariant == AdIconScreenVariant.Aspect_Any)
            return true;
        var aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        var screen = aspect >= WideAspect ? AdIconScreenVariant.Aspect_16x9 : AdIconScreenVariant.Aspect_4x3;
        return screen == iconScreenVariant;
    }
}
