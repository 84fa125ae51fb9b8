using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.Platform;

public static partial class PMUtils
{
    /// <summary>True when the screen is wider than high.</summary>
    public static bool IsLandscape => Screen.Width > Screen.Height;

    /// <summary>True when the shorter screen side is above 768 pixels.</summary>
    public static bool IsHDScreen => Math.Min(Screen.Width, Screen.Height) > 768;

    /// <summary>Screen width in pixels times <paramref name="screenWidthPortion"/>, truncated toward zero.</summary>
    public static int GetPixelWidth(float screenWidthPortion) => (int)(Screen.Width * screenWidthPortion);

    public static int GetPixelHeight(float screenHeightPortion) => (int)(Screen.Height * screenHeightPortion);

    /// <summary>Screen height × 0.09 on a landscape screen, × 0.06 otherwise, truncated toward zero.</summary>
    public static int GetVerticalScrollbarThumbOptimalHeight() =>
        (int)(Screen.Height * (Screen.Width > Screen.Height ? 0.09f : 0.06f));

    /// <summary>A rectangle in screen pixels: x and y truncated to whole pixels, width and height the plain products.</summary>
    public static Rect MakeRect(float posXFactor, float posYFactor, float widthFactor, float heightFactor) =>
        MakeRect(posXFactor, posYFactor, widthFactor, heightFactor, noRoundToInt: false);

    /// <summary>With <paramref name="noRoundToInt"/> all four are the plain products of the screen size and the factors.</summary>
    public static Rect MakeRect(float posXFactor, float posYFactor, float widthFactor, float heightFactor, bool noRoundToInt)
    {
        float x = Screen.Width * posXFactor;
        float y = Screen.Height * posYFactor;
        if (!noRoundToInt)
        {
            x = (int)x;
            y = (int)y;
        }
        return new Rect(x, y, Screen.Width * widthFactor, Screen.Height * heightFactor);
    }

    /// <summary>
    /// A <paramref name="width"/> × <paramref name="height"/> texture of the colour's red, green and
    /// blue with alpha <paramref name="opacity"/> (the colour's own alpha is ignored), applied.
    /// </summary>
    public static Texture CreateColorTexture(Color color, float opacity, int width, int height)
    {
        var pixel = (Color32)new Color(color.R, color.G, color.B, opacity);
        var texture = new Texture(width, height) { Name = "PMColorTexture" };
        Array.Fill(texture.Pixels, pixel);
        texture.Apply();
        return texture;
    }

    public static Texture CreateColorTexture(Color color, float opacity) => CreateColorTexture(color, opacity, 1, 1);

    /// <summary>A fully opaque 1 × 1 texture, whatever the colour's alpha.</summary>
    public static Texture CreateColorTexture(Color color) => CreateColorTexture(color, 1f, 1, 1);

    /// <summary>A routine that waits for the end of the frame <paramref name="waitFrames"/> times; it ends at once for 0 or less.</summary>
    public static IEnumerator WaitForFrames(int waitFrames)
    {
        for (var i = 0; i < waitFrames; i++)
            yield return Wait.EndOfFrame;
    }

    /// <summary>A routine that ends on the first frame at which <paramref name="waitSeconds"/> of real time have passed; at once for 0 or less.</summary>
    public static IEnumerator WaitForSecondsRealTime(float waitSeconds)
    {
        if (waitSeconds <= 0f)
            yield break;
        var start = Time.RealTime;
        while (Time.RealTime - start < waitSeconds)
            yield return null;
    }

    /// <summary>Loads the scene by name, replacing the current scenes.</summary>
    public static SceneOperation LoadScene(string sceneName) => Scenes.Load(sceneName, SceneLoadMode.Single);

    public static string GetLoadedSceneName() => Scenes.ActiveScene.Name;

    /// <summary>Loads the active scene again.</summary>
    public static SceneOperation ReloadScene() => LoadScene(GetLoadedSceneName());
}
