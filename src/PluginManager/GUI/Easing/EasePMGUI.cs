namespace Curbside.PluginManager.GUI;

/// <summary>
/// The toolkit's easing curves. The numbers are stored with the animation entries of the
/// plug-in manager's screens and never change: 0 is linear, then one row per family (Quad,
/// Cubic, Quart, Quint, Sine, Expo, Circ, Elastic, Back, Bounce) in the forms In, Out, InOut,
/// OutIn, so family f form g is 1 + 4f + g.
/// </summary>
public enum EasePMGUI
{
    Linear = 0,
    EaseInQuad = 1, EaseOutQuad, EaseInOutQuad, EaseOutInQuad,
    EaseInCubic = 5, EaseOutCubic, EaseInOutCubic, EaseOutInCubic,
    EaseInQuart = 9, EaseOutQuart, EaseInOutQuart, EaseOutInQuart,
    EaseInQuint = 13, EaseOutQuint, EaseInOutQuint, EaseOutInQuint,
    EaseInSine = 17, EaseOutSine, EaseInOutSine, EaseOutInSine,
    EaseInExpo = 21, EaseOutExpo, EaseInOutExpo, EaseOutInExpo,
    EaseInCirc = 25, EaseOutCirc, EaseInOutCirc, EaseOutInCirc,
    EaseInElastic = 29, EaseOutElastic, EaseInOutElastic, EaseOutInElastic,
    EaseInBack = 33, EaseOutBack, EaseInOutBack, EaseOutInBack,
    EaseInBounce = 37, EaseOutBounce, EaseInOutBounce, EaseOutInBounce,
}
