using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Modes;

/// <summary>An entry of the mode-dependent promotion banner: the touch target of a mode and the app it promotes.</summary>
public sealed class ModeObject
{
    public ModeObject()
    {
    }

    /// <summary>An entry without a mode (-1).</summary>
    public ModeObject(string appID)
        : this((GameMode)(-1), appID)
    {
    }

    public ModeObject(GameMode mode, string appID)
    {
        this.mode = mode;
        this.appID = appID;
    }

    public GameMode mode { get; set; }

    public ObserverCollider? collider { get; set; }

    public string appID { get; set; } = "";
}
