using Curbside.PluginManager.GUI;

namespace Curbside.PluginManager.InteractiveIcons;

/// <summary>
/// One spot the icons manager fills with a promoted app: a screen place or an icon object of a
/// scene. It answers the manager only through its four events, each carrying the slot's key.
/// </summary>
public interface IInteractiveIcon
{
    /// <summary>The picture could not be had or put up; the object is the icon object in use (may be null).</summary>
    event Action<SceneObjectAnimationPMGUI?, int>? ShowIconFailEvent;

    /// <summary>The icon was tapped; the store page has been opened already.</summary>
    event Action<int>? IconClikedEvent;

    /// <summary>A hide has finished; the icon object is at scale zero.</summary>
    event Action<SceneObjectAnimationPMGUI?, int>? IconHideEvent;

    /// <summary>The picture is up and the show animation started.</summary>
    event Action<int>? IconShowEvent;

    bool IsSceneIcon { get; }

    /// <summary>The app shown or last shown.</summary>
    string? Appid { get; }

    int X { get; }

    int Y { get; }

    /// <summary>The slot's key.</summary>
    int Id { get; set; }

    /// <summary>Starts showing <paramref name="appId"/>; false when the slot has no object to show it on.</summary>
    bool Show(string appId);

    /// <summary>Hides over <paramref name="timeToHide"/> seconds (at most the show time); 0 or less at once.</summary>
    void Hide(float timeToHide);

    /// <summary>Moves a screen icon after the screen changed from <paramref name="oldScreenResolution"/> (width, height).</summary>
    void RepositionIcon((float Width, float Height) oldScreenResolution);

    bool IconObjectExists();

    /// <summary>"1" for the main picture, k + 2 for alternative k.</summary>
    string GetCreative();
}
