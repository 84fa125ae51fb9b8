using Curbside.Game.Data;

namespace Curbside.Game.Progression.GameConfiguration;

/// <summary>The record of one level of a mode; unset scenery and vehicle fall back to the mode's.</summary>
[DocumentType("VazodarUziz.GameConfiguration.ModeLevelConfig")]
public sealed class ModeLevelConfig : CommonConfig
{
}
