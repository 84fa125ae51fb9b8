using Curbside.Engine;
using Curbside.Game.Agents;

namespace Curbside.Game.UI;

/// <summary>Shown while (cloud saving is available) equals <see cref="stateWithCloudAvailable"/>; read once, when it starts.</summary>
public sealed class ShowElementWithCloudAvailable : Behaviour
{
    public bool stateWithCloudAvailable { get; set; }

    protected override void OnStart()
    {
        var shown = RemotePrefsAgent.IsRemotePrefsAvailable() == stateWithCloudAvailable;
        if (SceneObject.ActiveSelf != shown)
            SceneObject.SetActive(shown);
    }
}
