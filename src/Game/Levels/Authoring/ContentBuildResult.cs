namespace Curbside.Game.Levels.Authoring;

/// <summary>What one build of the content sources produced: the documents, in source order, and the faults found.</summary>
public sealed class ContentBuildResult
{
    public List<BuiltDocument> Documents { get; } = [];

    /// <summary>
    /// The lead drives the builder tool records in the game (<see cref="LeadRunBuild"/>); until
    /// one is recorded and added to <see cref="Documents"/>, its packaged ghost is only required
    /// to exist.
    /// </summary>
    public List<LeadRun> LeadRuns { get; } = [];

    /// <summary>One line per faulty source: its path, where in it, and what is wrong.</summary>
    public List<string> Errors { get; } = [];

    public bool Succeeded => Errors.Count == 0;
}
