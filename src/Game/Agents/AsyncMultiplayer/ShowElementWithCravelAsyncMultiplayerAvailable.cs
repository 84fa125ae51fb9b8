using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Agents.AsyncMultiplayer;

/// <summary>Shown exactly while the multiplayer service's availability equals <see cref="stateWithMultiplayer"/>; checked again when the service reports itself initialised.</summary>
public sealed class ShowElementWithCravelAsyncMultiplayerAvailable : Behaviour
{
    public bool stateWithMultiplayer { get; set; } = true;

    protected override void OnCreated()
    {
        CravelAsyncMultiplayerManager.MultiplayerInitializedEvent += Apply;
        Apply();
    }

    protected override void OnDestroyed() => CravelAsyncMultiplayerManager.MultiplayerInitializedEvent -= Apply;

    private void Apply() => HierarchyVisibility.Apply(SceneObject, CravelAsyncMultiplayerManager.IsMultiplayerAvailable() == stateWithMultiplayer);
}
