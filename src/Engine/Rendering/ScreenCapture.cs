namespace Curbside.Engine.Rendering;

/// <summary>Saves what the screen shows.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Writes the last finished frame as a PNG at <paramref name="path"/> (folders are created);
    /// false, logged, without a window or when writing fails.
    /// </summary>
    public static bool CaptureScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Warning("Screenshot needs a file path.");
            return false;
        }
        return RenderWorld.Current.Backend.SaveScreenshot(path);
    }
}
