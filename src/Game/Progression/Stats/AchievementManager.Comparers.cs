using Curbside.Engine;

namespace Curbside.Game.Progression.Stats;

// The comparers of the comparing conditions and the progress report of the progress conditions.
public sealed partial class AchievementManager
{
    /// <summary>Completes the achievement when <paramref name="value"/> ≥ its parameter.</summary>
    public bool ValueGreaterComparer<T>(Achievement achievement, T value) where T : IComparable<T> =>
        Compare(achievement, value, static (v, p) => v.CompareTo(p) >= 0);

    /// <summary>Completes the achievement when <paramref name="value"/> equals its parameter.</summary>
    public bool ValueEqualComparer<T>(Achievement achievement, T value) where T : IComparable<T> =>
        Compare(achievement, value, static (v, p) => v.CompareTo(p) == 0);

    /// <summary>Completes the achievement when <paramref name="value"/> ≤ its parameter.</summary>
    public bool ValueLesserComparer<T>(Achievement achievement, T value) where T : IComparable<T> =>
        Compare(achievement, value, static (v, p) => v.CompareTo(p) <= 0);

    /// <summary>Completes the achievement when its parameter is [min, max] and min ≤ <paramref name="value"/> ≤ max.</summary>
    public bool ValueInRangeComparer(Achievement achievement, int value)
    {
        if (achievement.WasAchieved)
            return false;
        if (achievement.CompletionConditionParameter is not int[] { Length: >= 2 } range)
        {
            WrongParameter(achievement, "an array [min, max]");
            return false;
        }
        if (value < range[0] || value > range[1])
            return false;
        Complete(achievement);
        return true;
    }

    // Every comparer: nothing once achieved; otherwise the test against the parameter read as T,
    // and on success the mark and a report of 100 %.
    private bool Compare<T>(Achievement achievement, T value, Func<T, T, bool> holds)
    {
        if (achievement.WasAchieved)
            return false;
        if (achievement.CompletionConditionParameter is not T parameter)
        {
            WrongParameter(achievement, typeof(T).Name);
            return false;
        }
        if (!holds(value, parameter))
            return false;
        Complete(achievement);
        return true;
    }

    private void Complete(Achievement achievement)
    {
        achievement.WasAchieved = true;
        RegisterAchievement(achievement);
    }

    /// <summary>Reports value / target as a percent (clamped to 0..100) and answers it.</summary>
    private float ReportProgress(Achievement achievement, float value, float target)
    {
        var share = target > 0f ? Math.Clamp(value / target, 0f, 1f) : 1f;
        var percent = share * 100f;
        RegisterAchievement(achievement, percent);
        return percent;
    }

    private static void WrongParameter(Achievement achievement, string expected) =>
        Log.Warning($"Achievement {achievement.Name}: its parameter {achievement.CompletionConditionParameter ?? "(none)"} is not {expected}; the condition does not hold");
}
