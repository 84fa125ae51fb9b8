namespace Curbside.Engine;

/// <summary>
/// The stateless helpers that the game's UI kit and the plug-in manager's GUI toolkit share:
/// numbers, colour text, bounds of renderers, layer moves, components, cameras, quads and
/// waits. Each kit's utility class derives from this one, so its callers reach the helpers
/// through the kit's own name. Main thread only, except the pure number and text helpers.
/// </summary>
public abstract partial class UiUtilities
{
    /// <summary>Field separator of the colour text form: the character with code 30 (record separator).</summary>
    public const char Separator = (char)30;

    /// <summary>-1 for negative values, else 1.</summary>
    public static float Sign(float value) => value < 0f ? -1f : 1f;

    /// <summary>1 for positive values, -1 for negative ones, <paramref name="defaultWhenZero"/> for 0.</summary>
    public static float Sign(float value, float defaultWhenZero) => value > 0f ? 1f : value < 0f ? -1f : defaultWhenZero;

    public static int BoolToInt(bool value) => value ? 1 : 0;

    /// <summary>True for any non-zero value.</summary>
    public static bool IntToBool(int value) => value != 0;

    /// <summary>The input unchanged: text read through the engine has its byte-order mark removed already.</summary>
    public static string StripBOM(string input) => input;

    /// <summary>
    /// True when <paramref name="position"/> lies within <paramref name="rect"/> on each axis whose

    /// minimum does not exceed its maximum (both edges included); an axis with minimum above
    /// maximum is not tested.

    /// </summary>
    public static bool Contains(Rect rect, System.Numerics.Vector2 position)
    {
        var (xMin, xMax) = (rect.X, rect.X + rect.Width);
        var (yMin, yMax) = (rect.Y, rect.Y + rect.Height);
        var insideX = xMin > xMax || position.X >= xMin && position.X <= xMax;
        var insideY = yMin > yMax || position.Y >= yMin && position.Y <= yMax;
        return insideX && insideY;
    }
}
