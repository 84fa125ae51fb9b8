using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.UI;

namespace Curbside.Game.Cameras.Commands;

/// <summary>
/// The mirror button: each release mirrors every camera that carries an <see cref="InvertCamera"/>
/// (found once, active or not), raises <see cref="OnInvert"/> and toggles the input hub's
/// <see cref="PlayerInput.ReverseSteering"/>, which swaps steering and the side views to match.
/// </summary>
public sealed class InverseCameraCommand : ButtonCommand
{
    /// <summary>Raised after each inversion.</summary>
    public static event Action? OnInvert;

    /// <summary>The cameras this button mirrors, collected when created.</summary>
    public IReadOnlyList<InvertCamera> CamerasToInvert { get; private set; } = [];

    /// <summary>Every release counts: the mirror is feedback enough, so no release is filtered out.</summary>
    public override void HandleButtonUp(Button button) => HandlePressed(button);

    public override void HandlePressed(Button button)
    {
        foreach (var camera in CamerasToInvert)
        {
            if (camera.IsAlive())
                camera.Invert();
        }
        OnInvert?.Invoke();
        var input = PlayerInput.Instance;
        input.ReverseSteering = !input.ReverseSteering;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        CamerasToInvert = SceneObject.FindAll<InvertCamera>(includeInactive: true);
        if (CamerasToInvert.Count == 0)
            Log.Error("Any Camera don't have InvertCamera script", this);
    }
}
