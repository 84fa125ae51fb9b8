namespace Curbside.Game.Progression.Stats;

/// <summary>Whether <paramref name="achievement"/> is complete by <paramref name="statistics"/>; a condition may report progress on the way.</summary>
public delegate bool CompletionCheckDelegate(Achievement achievement, StatisticsData statistics);
