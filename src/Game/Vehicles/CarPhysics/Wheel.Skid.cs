namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class Wheel
{
    /// <summary>Ends the wheel's current skid strip (when the car is reset).</summary>
    public void ResetSkidmarks() => lastSkid = -1;

    /// <summary>
    /// Lays the next section of this wheel's strip at the contact point while it slips faster than
    /// <see cref="slipVeloThreshold"/>, with an opacity growing over the next 15 m/s of slip; a
    /// wheel that grips again ends its strip.
    /// </summary>
    public override void CalcSkidmarks()
    {
        if (skidmarks is null || !(slipVelo > slipVeloThreshold) || !isSkidMark)
        {
            lastSkid = -1;
            return;
        }
        slipSkidAmount = (slipVelo - slipVeloThreshold) / 15f;
        skidmarks.markWidth = width;
        lastSkid = skidmarks.AddSkidMark(hitDown.Point, hitDown.Normal, slipSkidAmount, lastSkid);
    }
}
