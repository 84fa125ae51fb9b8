using System.Text.Json;

namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>How far an achievement has come: a percentage (100 unlocks it) and, for step-counted ones, the steps.</summary>
public sealed class AchievementProgress
{
    /// <summary>0 to 100.</summary>
    public double Percent { get; set; }

    /// <summary>0 or more.</summary>
    public int Steps { get; set; }

    public bool Unlocked => Percent >= 100d;

    /// <summary>
    /// The progress stored as <c>{"percent": P, "steps": S}</c>; null when it is no object or a
    /// value is no number a double holds (1e400). A percentage outside 0..100 and a negative or
    /// huge step count are brought into range; a missing member counts as 0.
    /// </summary>
    internal static AchievementProgress? TryRead(JsonElement stored)
    {
        if (stored.ValueKind != JsonValueKind.Object)
            return null;
        double percent = 0, steps = 0;
        if ((OutsideJson.TryGetMember(stored, "percent", out var p) && !OutsideJson.TryGetFinite(p, out percent))
            || (OutsideJson.TryGetMember(stored, "steps", out var s) && !OutsideJson.TryGetFinite(s, out steps)))
            return null;
        return new AchievementProgress { Percent = Math.Clamp(percent, 0d, 100d), Steps = (int)Math.Clamp(Math.Floor(steps), 0d, int.MaxValue) };
    }
}
