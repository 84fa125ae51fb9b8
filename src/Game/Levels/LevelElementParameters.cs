using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>The key the base level element defines in every element's parameter map.</summary>
[DocumentType("VazodarUziz.Levels.LevelElementParameters")]
public enum LevelElementParameters
{
    /// <summary>A <see cref="Performance.DevicePerformanceClass"/>: at or below it the element is not placed.</summary>
    MinimumPerformanceClass = 0,
}
