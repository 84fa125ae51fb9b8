using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

// How dark the background behind an interstitial is: the remote PM_CP_DIMNESS when it reads as a
// decimal (kept in the preferences for runs without it), else the kept value, else the
// background material's own alpha.
public sealed partial class PMCrossPromoObject
{
    /// <summary>The remote parameter and the preference holding the background's alpha.</summary>
    public const string DimnessKey = "PM_CP_DIMNESS";

    private void ApplyDimness()
    {
        var remote = PluginManager.GetRemoteParameter(DimnessKey);
        if (remote.Length > 0 && TryReadDimness(remote, out var fromRemote))
        {
            Preferences.SetString(DimnessKey, remote);
            SetDimness(fromRemote);
            return;
        }
        if (TryReadDimness(Preferences.GetString(DimnessKey, ""), out var kept))
            SetDimness(kept);
    }

    private static bool TryReadDimness(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private void SetDimness(float alpha)
    {
        if (dimnessCollider?.SceneObject.GetComponent<Renderer>()?.SharedMaterial is not { } material)
            return;
        var colour = material.Color;
        material.Color = new Color(colour.R, colour.G, colour.B, Math.Clamp(alpha, 0f, 1f));
        LogInfo("DIMNESS=" + material.Color.A.ToString(CultureInfo.InvariantCulture));
    }
}
