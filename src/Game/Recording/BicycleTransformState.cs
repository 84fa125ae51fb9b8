using System.Numerics;

namespace Curbside.Game.Recording;

/// <summary>
/// The rewind history of a bicycle that may ride on the bicycle trailer: whether it was on the
/// trailer, and its world position and rotation, each as a log of changes.
/// </summary>
public sealed class BicycleTransformState : IObjectState
{
    public ValueChangeTracker<bool> attached = new(false);

    public ValueChangeTracker<Vector3> position = new();

    public ValueChangeTracker<Quaternion> rotation = new();

    /// <inheritdoc/>
    public IReadOnlyList<IValueChangeLog> Logs => [attached, position, rotation];
}
