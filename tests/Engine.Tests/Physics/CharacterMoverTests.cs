using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>A walking capsule on the ground: free steps go all the way, a wall stops it at its skin and it slides along.</summary>
public sealed class CharacterMoverTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    private readonly CharacterMover mover;

    public CharacterMoverTests()
    {
        scene.Ground();
        // A wall across +Z whose near face is at z = 3.
        scene.StaticBox(new Vector3(0f, 1f, 3.5f), new Vector3(20f, 2f, 1f), "wall");
        var walker = new SceneObject("walker");
        mover = (CharacterMover)walker.AddComponent(new CharacterMover { Radius = 0.3f, Height = 1.8f });
        scene.Host.Step();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AFreeStepOverTheGroundGoesAllTheWay()
    {
        var hit = mover.Move(new Vector3(2f, 0f, -1f));

        Assert.Equal(MoveCollisions.None, hit);
        Assert.Equal(new Vector3(2f, 0f, -1f), mover.Transform.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void AWallStopsTheCapsuleAtItsSkin_AndASlantedStepSlidesAlongIt()
    {
        var hit = mover.Move(new Vector3(0f, 0f, 5f));

        Assert.Equal(MoveCollisions.Sides, hit);
        var stop = mover.Transform.Position;
        Assert.InRange(stop.Z, 3f - 0.3f - 0.05f, 3f - 0.3f);

        mover.Move(new Vector3(2f, 0f, 2f));
        var slid = mover.Transform.Position;
        Assert.True(slid.X > 1.5f, $"the slanted step slid only to x {slid.X}");
        Assert.InRange(slid.Z, 3f - 0.3f - 0.05f, 3f - 0.3f);
    }
}
