using Curbside.Game.UI;

namespace Curbside.Game.Gps;

// Enlarging and shrinking: the map animation played forward over the dimmed screen, and back.
public sealed partial class Minimap
{
    public void HandleButtonDown(Button button)
    {
        if (MapAnimation is null || !IsMapEnabled)
            return;
        if (IsMapFullscreen)
        {
            HideMap(false);
            return;
        }
        DimmManager.Instance?.EnableDimm(false, DimmLayer.Popup);
        if (MapAnimation.IsPlaying)
            MapAnimation.Stop();
        MapAnimation.Play();
        IsMapFullscreen = true;
        FirstLevelHighlight?.SetActive(false);
        MapNotification?.SceneObject.SetActive(false);
    }

    /// <summary>Back to the small map: played back when enlarged; at once, even from small, with <paramref name="forceHide"/>.</summary>
    public void HideMap(bool forceHide = false)
    {
        if (MapAnimation is null)
            return;
        if (IsMapFullscreen)
        {
            if (MapAnimation.IsPlaying)
                MapAnimation.Stop();
            MapAnimation.PlayReverse();
        }
        else if (!forceHide)
        {
            return;
        }
        else
        {
            MapAnimation.Play(0f);
            MapAnimation.Stop();
        }
        IsMapFullscreen = false;
        DimmManager.Instance?.DisableDimm(false, DimmLayer.Popup);
    }

    // A running single touch that is not on the map's button: the button shrinks the map itself.
    private bool TouchElsewhere()
    {
        if (DragObserver.Instance is not { } observer)
            return false;
        var slot = observer.GetNextNonMultiTouch(-1);
        if (slot < 0)
            return false;
        var touched = observer.Touches[slot].TouchCollider;
        return Button is null || !ReferenceEquals(touched, Button);
    }
}
