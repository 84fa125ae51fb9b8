namespace Curbside.Game.Progression.Scoring.Comfort;

/// <summary>The points one kind of event gives: a bonus and a penalty, the penalty stored negative.</summary>
public readonly record struct ComfortPair(float Bonus, float Penalty);
