using Curbside.Game.LevelObjects;
using Curbside.Game.Levels;

namespace Curbside.Game.Progression.Scoring.Comfort;

/// <summary>
/// The level element that brings the comfort score into a bus level ("Bus/ComfortPoints"): it
/// carries the <see cref="ComfortPoints"/> and sets its start, floor and ceiling from the level's
/// parameters ("startPoints", "minPoints", "maxPoints"), and how the driving rules are judged:
/// "trackBraking", "defaultSpeedLimit" (km/h) and "headLightsOn" (the car starts with its dipped
/// headlights on); the defaults stand otherwise.
/// </summary>
public sealed class ComfortPointsElement : LevelElement
{
    public override void ElementParametersLoaded()
    {
        if (GetComponent<ComfortPoints>() is not { } points || ElementParameters is not { } map)
            return;
        points.StartPoints = ElementParameterReader.Get(map, "startPoints", points.StartPoints, this);
        points.MinPoints = ElementParameterReader.Get(map, "minPoints", points.MinPoints, this);
        points.MaxPoints = ElementParameterReader.Get(map, "maxPoints", points.MaxPoints, this);
        points.TrackBraking = ElementParameterReader.Get(map, "trackBraking", points.TrackBraking, this);
        points.DefaultSpeedLimit = ElementParameterReader.Get(map, "defaultSpeedLimit", points.DefaultSpeedLimit, this);
        points.HeadLightsOnAtStart = ElementParameterReader.Get(map, "headLightsOn", points.HeadLightsOnAtStart, this);
        points.CurrentPoints = points.StartPoints;
    }
}
