using System.Text.Json.Serialization;

namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>How far an achievement has come: a percentage (100 unlocks it) and, for step-counted ones, the steps.</summary>
public sealed class AchievementProgress
{
    [JsonPropertyName("percent")]
    public double Percent { get; set; }

    [JsonPropertyName("steps")]
    public int Steps { get; set; }

    [JsonIgnore]
    public bool Unlocked => Percent >= 100d;
}
