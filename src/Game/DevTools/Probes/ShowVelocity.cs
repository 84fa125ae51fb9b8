/*
 * Each frame, polls a rigid body's linear and angular velocity and formats them,
 * culture-independently, into a text handed in from outside; without that text it does nothing.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.DevTools;

/// <summary>Writes its body's velocity, speed (km/h) and spin into its text each frame: "V = (…)\n VMAG = …\nANG=(…)".</summary>
public sealed class ShowVelocity : Behaviour, IFrameUpdate
{
    private Rigidbody? body;

    public SpriteFont? font { get; set; }

    void IFrameUpdate.Update()
    {
        if (font is null)
            return;
        // Searched for again each frame until a body is found, then kept; meanwhile both readings
        // are zero.
        body ??= GetComponent<Rigidbody>();
        var velocity = body?.Velocity ?? Vector3.Zero;
        var spin = body?.AngularVelocity ?? Vector3.Zero;
        // The factor 3.6 turns metres per second into km/h: velocity (3, 0, 4) has length 5 and
        // reads 18.00.
        font.Text = ("v = " + Vector(velocity, "0.0") + "\n vmag = " + (velocity.Length() * 3.6f).ToString("0.00", CultureInfo.InvariantCulture) + "\nang=" + Vector(spin, "0.00")).ToUpperInvariant();
    }

    private static string Vector(Vector3 v, string format) =>
        "(" + v.X.ToString(format, CultureInfo.InvariantCulture) + ", " + v.Y.ToString(format, CultureInfo.InvariantCulture) + ", " + v.Z.ToString(format, CultureInfo.InvariantCulture) + ")";
}
