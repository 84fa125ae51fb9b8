using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Copies chosen local rotation angles of <see cref="anchor"/> onto this object after every
/// frame: each axis whose flag is set takes the anchor's angle, the others keep this object's
/// own. Does nothing without an anchor.
/// </summary>
public class FolowObjectRotation : Behaviour, IAfterFrame
{
    public Transform? anchor { get; set; }

    public bool axisX { get; set; }

    public bool axisY { get; set; }

    public bool axisZ { get; set; }

    /// <summary>The angles last applied, degrees.</summary>
    public Vector3 rotation { get; private set; }

    public void AfterFrame()
    {
        if (anchor is null || !anchor.SceneObject.IsAlive())
            return;
        var own = Transform.LocalEulerAngles;
        var other = anchor.LocalEulerAngles;
        rotation = new Vector3(axisX ? other.X : own.X, axisY ? other.Y : own.Y, axisZ ? other.Z : own.Z);
        Transform.LocalEulerAngles = rotation;
    }
}
