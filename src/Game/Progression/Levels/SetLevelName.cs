using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Levels;

/// <summary>Shows the selected level's number (or its name when it carries none) once the vehicle is loaded.</summary>
public sealed class SetLevelName : Behaviour
{
    private Label? label;
    private GameManager? hookedSession;

    /// <summary>The label written; the one on this object when unset.</summary>
    public Label? Label
    {
        get => label ??= GetComponent<Label>();
        set => label = value;
    }

    public void HandleVehicleLoaded()
    {
        if (Label is { } target)
            target.Text = LevelIdentity.DisplayName(GameSettings.Instance.LevelSettings.LevelName);
    }

    protected override void OnStart()
    {
        hookedSession = GameManager.Instance;
        if (hookedSession is not null)
            hookedSession.VehicleLoaded += HandleVehicleLoaded;
    }

    protected override void OnDestroyed()
    {
        if (hookedSession.IsAlive())
            hookedSession!.VehicleLoaded -= HandleVehicleLoaded;
    }
}
