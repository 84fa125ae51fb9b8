/*
 * Holds the tyre coefficient tables and finds the three rows (a, b, c) that belong to a tyre name.
 * TryGetRows matches the name against every family, while TryGetCarRows first turns the two bike
 * families away and then hands over to it. Both answer through out parameters that are empty
 * arrays, not null, when the name is refused. The arrays handed out are the static ones
 * themselves, so a write through a result would change the table for every later lookup.
 */
namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// Magic Formula coefficient rows per tyre family: element k of an array is coefficient ak, bk
/// or ck of <see cref="Wheel.CalcLateralForce"/>, <see cref="Wheel.CalcLongitudinalForce"/> and
/// <see cref="Wheel.CalcAligningForce"/>. The Sport, Touring, OffRoad and Truck families share
/// one array between front and rear; only the Competition family has aligning rows. Treat the
/// arrays as read-only: wheels copy them.
/// </summary>
public static class TireParameters
{
    /// <summary>
    /// Lateral rows have 15 elements, a0 to a14. Front and rear differ here only in a2 (1600
    /// against 1800) and a10 (-0.15 against -0.06).
    /// </summary>
    public static readonly float[] aCompetitionFront = [1.5f, 0f, 1600f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.15f, -8.5f, -0.29f, 17.8f, -2.4f];
    public static readonly float[] aCompetitionRear = [1.5f, 0f, 1800f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f];
    /// <summary>
    /// Longitudinal rows have 11 elements, b0 to b10, except the Sport row with 13, so code that
    /// reads them can't assume one length.
    /// </summary>
    public static readonly float[] bCompetitionFront = [1.5f, -10f, 1950f, 23.3f, 390f, 0.05f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];
    public static readonly float[] bCompetitionRear = [1.5f, -12f, 1700f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];
    /// <summary>
    /// Aligning rows have 18 elements, c0 to c17.
    /// </summary>
    public static readonly float[] cCompetitionFront = [2.2f, -3.9f, -3.9f, -1.26f, -8.2f, 0.025f, 0f, 0.044f, -0.58f, 0.18f, 0.043f, 0.048f, -0.0035f, -0.18f, 0.14f, -1.029f, 0.27f, -1.1f];
    public static readonly float[] cCompetitionRear = [2.2f, -4.1f, -3.9f, -1.36f, -8.1f, 0.025f, 0f, 0.044f, -0.58f, 0.18f, 0.043f, 0.048f, -0.0035f, -0.18f, 0.14f, -1.029f, 0.27f, -1.1f];

    /// <summary>
    /// Equal to the Competition rows except for a1, which is 0 there and -20 front, -27 rear here;
    /// the b rows likewise differ only in b1.
    /// </summary>
    public static readonly float[] aSuperSportFront = [1.5f, -20f, 1600f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.15f, -8.5f, -0.29f, 17.8f, -2.4f];
    public static readonly float[] aSuperSportRear = [1.5f, -27f, 1800f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f];
    public static readonly float[] bSuperSportFront = [1.5f, -40f, 1950f, 23.3f, 390f, 0.05f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];
    public static readonly float[] bSuperSportRear = [1.5f, -55f, 1700f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];
    /// <summary>
    /// An empty row means the family has no aligning coefficients. The lookup still succeeds for
    /// it, so a caller must check the length of c before indexing.
    /// </summary>
    public static readonly float[] cSuperSportFront = [];
    public static readonly float[] cSuperSportRear = [];

    public static readonly float[] aSportFront = [1.4f, 0f, 1800f, 2600f, 8.726f, 0f, -0.359f, 1f, 0f, -0.00611f, -0.0322f, 0f, 0f, 0f, 0f];
    /// <summary>
    /// The same array object, not a copy: changing an element of one changes the other. Static
    /// fields initialise in textual order, so the front row must stay declared above this line, or
    /// null would be stored here.
    /// </summary>
    public static readonly float[] aSportRear = aSportFront;
    /// <summary>
    /// Thirteen elements, b0 to b12, two more than the other b rows.
    /// </summary>
    public static readonly float[] bSportFront = [1.65f, 0f, 1690f, 0f, 229f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 0f];
    public static readonly float[] bSportRear = bSportFront;
    public static readonly float[] cSportFront = [];
    public static readonly float[] cSportRear = cSportFront;

    /// <summary>
    /// From a5 on these are the values of aCompetitionFront; only a0 to a4 are the family's own.
    /// </summary>
    public static readonly float[] aTouringFront = [1.55f, -27f, 1750f, 1900f, 7.2f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.15f, -8.5f, -0.29f, 17.8f, -2.4f];
    public static readonly float[] aTouringRear = aTouringFront;
    public static readonly float[] bTouringFront = [1.65f, -55f, 1800f, 23.3f, 410f, 0.075f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];
    public static readonly float[] bTouringRear = bTouringFront;
    public static readonly float[] cTouringFront = [];
    public static readonly float[] cTouringRear = cTouringFront;

    /// <summary>
    /// Equal to aCompetitionRear except for a0, 1.4 instead of 1.5.
    /// </summary>
    public static readonly float[] aOffRoadFront = [1.4f, 0f, 1800f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f];
    public static readonly float[] aOffRoadRear = aOffRoadFront;
    public static readonly float[] bOffRoadFront = [1.5f, 0f, 1700f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];
    public static readonly float[] bOffRoadRear = bOffRoadFront;
    public static readonly float[] cOffRoadFront = [];
    public static readonly float[] cOffRoadRear = cOffRoadFront;

    /// <summary>
    /// Equal to aOffRoadFront except for a2, 2000 instead of 1800; bTruckFront likewise differs
    /// from bOffRoadFront only in b2.
    /// </summary>
    public static readonly float[] aTruckFront = [1.4f, 0f, 2000f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f];
    public static readonly float[] aTruckRear = aTruckFront;
    public static readonly float[] bTruckFront = [1.5f, 0f, 2300f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];
    public static readonly float[] bTruckRear = bTruckFront;
    public static readonly float[] cTruckFront = [];
    public static readonly float[] cTruckRear = cTruckFront;

    /// <summary>
    /// Front and rear are separate arrays here, though they differ only in a0 (1.6 against 1.45)
    /// and, in the b rows, only in b0 (1.3 against 1.45).
    /// </summary>
    public static readonly float[] aSuperBikeFront = [1.6f, 0f, 2400f, 4500f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f];
    public static readonly float[] aSuperBikeRear = [1.45f, 0f, 2400f, 4500f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f];
    public static readonly float[] bSuperBikeFront = [1.3f, 0f, 2500f, 23.3f, 220f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];
    public static readonly float[] bSuperBikeRear = [1.45f, 0f, 2500f, 23.3f, 220f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];
    public static readonly float[] cSuperBikeFront = [];
    public static readonly float[] cSuperBikeRear = [];

    /// <summary>
    /// As with the other bike family, only element 0 tells front from rear: 1.2 against 1.25 in a,
    /// 1.15 against 1.25 in b.
    /// </summary>
    public static readonly float[] aDirtBikeFront = [1.2f, 0f, 2200f, 2500f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f];
    public static readonly float[] aDirtBikeRear = [1.25f, 0f, 2200f, 2500f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f];
    public static readonly float[] bDirtBikeFront = [1.15f, 0f, 2100f, 28.3f, 420f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];
    public static readonly float[] bDirtBikeRear = [1.25f, 0f, 2100f, 28.3f, 420f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f];
    public static readonly float[] cDirtBikeFront = [];
    public static readonly float[] cDirtBikeRear = [];

    /// <summary>
    /// The rows of a car tyre name ("competition_front" … "truck_rear"); false for any other name,
    /// the bike families included (they are not car tyres).
    /// </summary>
    public static bool TryGetCarRows(string name, out float[] a, out float[] b, out float[] c)
    {
        // The prefix test is ordinal and so case-sensitive. "SuperBike_front" passes it, but is
        // then refused by TryGetRows, whose names are all lower case. A null name throws here,
        // whereas TryGetRows answers false for it.
        if (!name.StartsWith("superbike", StringComparison.Ordinal) && !name.StartsWith("dirtbike", StringComparison.Ordinal))
            return TryGetRows(name, out a, out b, out c);
        (a, b, c) = ([], [], []);
        return false;
    }

    /// <summary>
    /// The rows of any tyre name of <see cref="CarDynamics.Tires"/> ("competition_front" …
    /// "dirtbike_rear"), the motorbike families included; false for any other name.
    /// </summary>
    public static bool TryGetRows(string name, out float[] a, out float[] b, out float[] c)
    {
        (a, b, c) = name switch
        {
            "competition_front" => (aCompetitionFront, bCompetitionFront, cCompetitionFront),
            "competition_rear" => (aCompetitionRear, bCompetitionRear, cCompetitionRear),
            "supersport_front" => (aSuperSportFront, bSuperSportFront, cSuperSportFront),
            "supersport_rear" => (aSuperSportRear, bSuperSportRear, cSuperSportRear),
            "sport_front" => (aSportFront, bSportFront, cSportFront),
            "sport_rear" => (aSportRear, bSportRear, cSportRear),
            "touring_front" => (aTouringFront, bTouringFront, cTouringFront),
            "touring_rear" => (aTouringRear, bTouringRear, cTouringRear),
            "offroad_front" => (aOffRoadFront, bOffRoadFront, cOffRoadFront),
            "offroad_rear" => (aOffRoadRear, bOffRoadRear, cOffRoadRear),
            "truck_front" => (aTruckFront, bTruckFront, cTruckFront),
            "truck_rear" => (aTruckRear, bTruckRear, cTruckRear),
            "superbike_front" => (aSuperBikeFront, bSuperBikeFront, cSuperBikeFront),
            "superbike_rear" => (aSuperBikeRear, bSuperBikeRear, cSuperBikeRear),
            "dirtbike_front" => (aDirtBikeFront, bDirtBikeFront, cDirtBikeFront),
            "dirtbike_rear" => (aDirtBikeRear, bDirtBikeRear, cDirtBikeRear),
            _ => (Array.Empty<float>(), Array.Empty<float>(), Array.Empty<float>()),
        };
        // Success is read from the a row alone: every named family has 15 elements there and the
        // fallback has none. "sport_rear" thus gives true with 15, 13 and 0 elements. A family
        // added with an empty a row would be reported as unknown even though its name matched.
        return a.Length > 0;
    }
}
