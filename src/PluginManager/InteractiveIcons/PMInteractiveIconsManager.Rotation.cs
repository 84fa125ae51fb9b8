using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Core;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.InteractiveIcons;

// The rotation of shown icons, taps and shows reported, and hiding after a tap.
public sealed partial class PMInteractiveIconsManager
{
    private Routine? refreshIcons;

    /// <summary>True while the rotation routine runs.</summary>
    public bool Rotating => refreshIcons is { IsRunning: true };

    /// <summary>Rotates every <paramref name="refreshTime"/> seconds of real time; 0 or less stops the rotation.</summary>
    public void SetRefreshTime(float refreshTime)
    {
        if (refreshTime > 0f)
        {
            RefreshTime = refreshTime;
            RestartRotationWhenShowing();
            return;
        }
        StopRotation();
        RefreshTime = -1f;
    }

    private void RestartRotationWhenShowing()
    {
        if (usedIcons.Count == 0 || RefreshTime <= 0f)
            return;
        StopRotation();
        refreshIcons = StartRoutine(RefreshIcons());
    }

    private void StopRotation()
    {
        StopRoutine(refreshIcons);
        refreshIcons = null;
    }

    private void StopRotationWhenNothingShows()
    {
        if (usedIcons.Count == 0)
            StopRotation();
    }

    // Each period every shown icon hides over the show time; each finished hide refills its
    // slot with the next app of the queue.
    private IEnumerator RefreshIcons()
    {
        var start = Time.RealTime;
        while (usedIcons.Count > 0)
        {
            yield return Wait.EndOfFrame;
            if (Time.RealTime - start < RefreshTime)
                continue;
            start = Time.RealTime;
            foreach (var key in usedIcons.ToList())
            {
                if (usedIconsDict.TryGetValue(key, out var slot))
                    slot.Hide(PMInteractiveIcon.AnimationSeconds);
            }
        }
    }

    private void IconClicked(int id)
    {
        if (usedIconsDict.TryGetValue(id, out var slot))
            PMAdTracker.Instance?.TrackClick("II", PMAdType.interactive_icon, slot.Appid ?? "", "", slot.GetCreative());
        StartRoutine(HideAfterClick(id));
    }

    private IEnumerator HideAfterClick(int id)
    {
        yield return Wait.EndOfFrame;
        if (usedIcons.Contains(id) && usedIconsDict.TryGetValue(id, out var slot))
            slot.Hide(PMInteractiveIcon.AnimationSeconds);
    }

    private void OnInteractiveIconWasShown(int id)
    {
        if (!usedIconsDict.TryGetValue(id, out var slot))
            return;
        var appId = slot.Appid ?? "";
        PMActivityTracker.TrackAppImpression(appId, PMImpressionType.interactive_icon);
        PMAdTracker.Instance?.TrackDisplay("II", PMAdType.interactive_icon, appId, "", slot.GetCreative());
        InteractiveIconWasShownEvent?.Invoke(slot.X, slot.Y);
    }
}
