namespace Curbside.Engine;

/// <summary>Facts about the screen as of the last input poll (the start of the frame).</summary>
public static class Screen
{
    /// <summary>Raised at the start of the first frame that sees a new width or height, with the new size in pixels.</summary>
    public static event Action<int, int>? Resized;

    public static int Width => InputModule.Current.Screen.Width;

    public static int Height => InputModule.Current.Screen.Height;

    /// <summary>Dots per inch; 96 on a desktop at 100 % scaling.</summary>
    public static float Dpi => InputModule.Current.Screen.Dpi;

    /// <summary>Always landscape on the desktop.</summary>
    public static ScreenOrientation Orientation => InputModule.Current.Screen.Orientation;

    internal static void RaiseResized(int width, int height)
    {
        if (Resized is null)
            return;
        // One failing listener must not keep the others from hearing of the new size.
        foreach (var listener in Resized.GetInvocationList())
        {
            try
            {
                ((Action<int, int>)listener)(width, height);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
