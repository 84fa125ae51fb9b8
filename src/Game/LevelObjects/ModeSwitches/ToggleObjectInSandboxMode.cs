using Curbside.Engine;
using Curbside.Game.Session;

namespace Curbside.Game.LevelObjects.ModeSwitches;

/// <summary>
/// Keeps its object active exactly when the current level selection's sandbox-ness matches
/// <see cref="ActiveInSandbox"/>; checked when created and whenever the object becomes active.
/// </summary>
public sealed class ToggleObjectInSandboxMode : Behaviour
{
    /// <summary>Whether the object is to be active in the sandbox modes (and inactive in the others).</summary>
    public bool ActiveInSandbox { get; set; }

    public void SetObjectState() => SceneObject.SetActive(GameSettings.Instance.LevelSettings.IsModeSandbox() == ActiveInSandbox);

    protected override void OnCreated() => SetObjectState();

    protected override void OnEnabled() => SetObjectState();
}
