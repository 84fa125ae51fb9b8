namespace Curbside.Engine;

/// <summary>Where a component is in its life. Stages only move forward.</summary>
public enum LifecycleStage
{
    /// <summary>Attached, but its object has never been active: <c>OnCreated</c> has not run.</summary>
    Attached,

    /// <summary><c>OnCreated</c> has run; <c>OnStart</c> runs before its first frame.</summary>
    Created,

    /// <summary><c>OnStart</c> has run; it takes part in every stage of the frame while enabled.</summary>
    Started,

    /// <summary><c>OnDestroyed</c> has run; it is detached and receives nothing more.</summary>
    Destroyed,
}
