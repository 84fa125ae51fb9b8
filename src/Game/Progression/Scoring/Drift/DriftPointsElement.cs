using Curbside.Game.LevelObjects;
using Curbside.Game.Levels;

namespace Curbside.Game.Progression.Scoring;

/// <summary>
/// The level element that brings drift scoring into a level ("Drift/PointsManager"): it carries
/// the <see cref="PointsManager"/>, builds its labels when placed, and sets its thresholds and
/// weights from the level's parameters (keys as the properties, starting lower-case:
/// "startVelocity", "endAngle", "angleFactor", …; "showDebugStats" a bool). Place it at the origin.
/// </summary>
public sealed class DriftPointsElement : LevelElement
{
    public override void ElementParametersLoaded()
    {
        if (GetComponent<PointsManager>() is not { } points || ElementParameters is not { } map)
            return;
        points.StartVelocity = ElementParameterReader.Get(map, "startVelocity", points.StartVelocity, this);
        points.EndVelocity = ElementParameterReader.Get(map, "endVelocity", points.EndVelocity, this);
        points.StartAngle = ElementParameterReader.Get(map, "startAngle", points.StartAngle, this);
        points.EndAngle = ElementParameterReader.Get(map, "endAngle", points.EndAngle, this);
        points.EndAngleDurationTime = ElementParameterReader.Get(map, "endAngleDurationTime", points.EndAngleDurationTime, this);
        points.StartSlipRatio = ElementParameterReader.Get(map, "startSlipRatio", points.StartSlipRatio, this);
        points.AddMultiplierTimeInterval = ElementParameterReader.Get(map, "addMultiplierTimeInterval", points.AddMultiplierTimeInterval, this);
        points.VelocityFactor = ElementParameterReader.Get(map, "velocityFactor", points.VelocityFactor, this);
        points.AngleFactor = ElementParameterReader.Get(map, "angleFactor", points.AngleFactor, this);
        points.SlipVelocityFactor = ElementParameterReader.Get(map, "slipVelocityFactor", points.SlipVelocityFactor, this);
        points.LateralSlipFactor = ElementParameterReader.Get(map, "lateralSlipFactor", points.LateralSlipFactor, this);
        points.ShowDebugStats = ElementParameterReader.Get(map, "showDebugStats", points.ShowDebugStats, this);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (GetComponent<PointsManager>() is { TotalPointValueTxt: null } points)
            DriftHud.Build(points);
    }
}
