namespace Curbside.Engine;

/// <summary>What a suspended routine is waiting for, and so in which frame stage it resumes.</summary>
internal enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    Until,
    While,
    Routine,
    Operation,
    FixedStep,
    EndOfFrame,
}
