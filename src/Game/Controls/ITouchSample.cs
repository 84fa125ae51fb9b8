using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>One tracked touch as the touch dispatcher reports it to a touch target.</summary>
public interface ITouchSample
{
    /// <summary>The platform's finger id.</summary>
    int FingerId { get; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    Vector2 Position { get; }

    /// <summary>The finger on the GUI camera's plane, GUI world units.</summary>
    Vector2 WorldPosition { get; }

    /// <summary>Movement on the GUI plane since the previous report, GUI world units.</summary>
    Vector2 DeltaWorldPosition { get; }

    /// <summary>The object of the collider the touch hit; null when it hit none.</summary>
    SceneObject? TouchedObject { get; }
}
