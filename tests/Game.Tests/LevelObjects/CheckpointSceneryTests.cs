/*
 * Tests scenery that a checkpoint's completion switches on or off, with CheckpointObjectsManager
 * joining the two sides by index. Place and Checkpoint hand parameters to new elements, which the
 * manager gathers into pairs; HandleLevelLoaded then links each object to its checkpoint and
 * empties the list. After that VisitWaypoint switches the object, RecordFrame gives the completion
 * its time, and SetFrame and StopRewind compare rewind times with it. A test therefore has to
 * place its elements before the load and visit the checkpoint after it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.CheckpointScenery;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>Scenery shown or hidden by a completed checkpoint, its pairing by waypoint index, and its place in the time rewind.</summary>
public sealed class CheckpointSceneryTests : IDisposable
{
    private readonly LevelObjectsFixture fx = new();
    private readonly CheckpointObjectsManager manager = new SceneObject("Managers").AddComponent<CheckpointObjectsManager>();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Uses the element's own key constants, so the tests follow a key if it is renamed. The three
    /// scales differ, which would expose swapped axes.
    /// </summary>
    private static Dictionary<object, object> Parameters(bool activate, int checkpoint) => new()
    {
        [SetObjectStateAfterCheckpoint.ScaleKey] = new[] { 2f, 1f, 1.5f },
        [SetObjectStateAfterCheckpoint.ActionKey] = activate,
        [SetObjectStateAfterCheckpoint.CheckpointKey] = checkpoint,
    };

    /// <summary>
    /// The connected object is assigned before the parameters. The manager already lists the
    /// element once this returns, without a frame having run.
    /// </summary>
    private static (SetObjectStateAfterCheckpoint Element, SceneObject Shown) Place(bool activate, int checkpoint)
    {
        var o = new SceneObject("Scenery");
        var shown = new SceneObject("Arm");
        shown.Transform.SetParent(o.Transform, keepWorldPose: false);
        var element = o.AddComponent<SetObjectStateAfterCheckpoint>();
        element.ConnectedObject = shown;
        element.ElementSerializable = new LevelElementSerializable { ElementParameters = Parameters(activate, checkpoint) };
        return (element, shown);
    }

    private static Checkpoint Checkpoint(int index)
    {
        var checkpoint = new SceneObject("Checkpoint" + index).AddComponent<Checkpoint>();
        checkpoint.ElementSerializable = new LevelElementSerializable { ElementParameters = new() { [Waypoint.IndexKey] = index } };
        return checkpoint;
    }

    /// <summary>
    /// An object to be activated starts hidden and appears on completion; one to be disabled does
    /// the reverse.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void TheObjectSwitchesOnCompletionAndARewindBeforeItUndoesTheSwitch(bool activate, bool atStart, bool completed)
    {
        var (element, shown) = Place(activate, 2);
        var checkpoint = Checkpoint(2);
        var other = Checkpoint(1);
        manager.HandleLevelLoaded();
        element.InitObject(30f);
        element.Reset();
        Assert.Equal(atStart, shown.ActiveSelf);

        // Another checkpoint's completion does nothing.
        other.VisitWaypoint();
        Assert.Equal(atStart, shown.ActiveSelf);

        // The frame at 3 comes before the visit and must not count. The first frame after it, at
        // 4, becomes ActivateTime, and the later one at 9 leaves it alone.
        element.RecordFrame(3f);
        checkpoint.VisitWaypoint();
        Assert.Equal(completed, shown.ActiveSelf);
        element.RecordFrame(4f);
        element.RecordFrame(9f);
        Assert.Equal(4f, element.ActivateTime);

        var ends = new List<bool>();
        element.StoppedRewind += ends.Add;
        element.StartRewind(9f);
        // With the completion at 4, a rewind to 6 still shows the completed state, while 3.5 shows
        // the starting one.
        element.SetFrame(6f);
        Assert.Equal(completed, shown.ActiveSelf);
        element.SetFrame(3.5f);
        Assert.Equal(atStart, shown.ActiveSelf);
        element.StopRewind(2f);
        Assert.Equal(atStart, shown.ActiveSelf);
        Assert.Equal([atStart], ends);

        // The stop at 2 did not erase the completion time, so a stop at 5, which is past 4, brings
        // the completed state back and reports it.
        element.StopRewind(5f);
        Assert.Equal(completed, shown.ActiveSelf);
        Assert.Equal([atStart, completed], ends);
    }

    [Fact]
    public void ARestartPutsTheObjectBackAndForgetsTheCompletion()
    {
        var (element, shown) = Place(activate: false, 0);
        var checkpoint = Checkpoint(0);
        manager.HandleLevelLoaded();
        Assert.True(shown.ActiveSelf);
        checkpoint.VisitWaypoint();
        element.RecordFrame(7f);
        Assert.False(shown.ActiveSelf);

        element.ResetObjectState();
        Assert.True(shown.ActiveSelf);
        Assert.Equal(-1f, element.ActivateTime);
        // Before any completion a rewind's end reports the state before completion and changes nothing.
        var ends = new List<bool>();
        element.StoppedRewind += ends.Add;
        // The event carries false here although the object is active, so its value cannot be read
        // as ActiveSelf when nothing has been completed.
        element.StopRewind(3f);
        Assert.True(shown.ActiveSelf);
        Assert.Equal([false], ends);
    }

    [Fact]
    public void ARewindEndingBeforeACompletionItsCheckpointStillCountsKeepsTheWayOpen()
    {
        var (element, arm) = Place(activate: false, 0);
        var checkpoint = Checkpoint(0);
        manager.HandleLevelLoaded();
        checkpoint.VisitWaypoint();
        // The flag is what sets this case apart: the rewind ends before the completion at 6, yet
        // the checkpoint still counts as visited.
        checkpoint.IsVisited = true;
        element.RecordFrame(6f);
        var ends = new List<bool>();
        element.StoppedRewind += ends.Add;

        element.StartRewind(10f);
        element.SetFrame(4f);
        Assert.True(arm.ActiveSelf);
        // While the rewind runs, the arm is shown as it was at 4. On the stop the visited
        // checkpoint wins: the arm is hidden again and ActivateTime moves from 6 to 4, so that it
        // does not lie after the moment play resumes.
        element.StopRewind(4f);
        Assert.False(arm.ActiveSelf);
        Assert.Equal([false], ends);
        Assert.Equal(4f, element.ActivateTime);
    }

    [Fact]
    public void PairsAreMatchedByIndexWhateverTheOrderAndOnlyAtTheLevelLoad()
    {
        var checkpoint3 = Checkpoint(3);
        var (first, firstShown) = Place(activate: true, 3);
        var (second, secondShown) = Place(activate: true, 3);
        var (unpaired, unpairedShown) = Place(activate: true, 5);
        var (none, _) = Place(activate: true, -1);
        // Index 3 has a checkpoint and two objects, and index 5 an object alone, but both form a
        // pair. The object with -1 forms none.
        Assert.Equal([3, 5], manager.Pairs.Select(p => p.Index));
        Assert.Same(checkpoint3, manager.Pairs[0].Checkpoint);
        Assert.Equal([first, second], manager.Pairs[0].Objects);

        manager.HandleLevelLoaded();
        Assert.Empty(manager.Pairs);
        Assert.Same(checkpoint3, first.ConnectedCheckpoint);
        Assert.Same(checkpoint3, second.ConnectedCheckpoint);
        Assert.Null(unpaired.ConnectedCheckpoint);
        Assert.Null(none.ConnectedCheckpoint);

        // A checkpoint placed after the load connects nothing until the next one.
        var late = Checkpoint(5);
        // The load has already emptied the pairs, so this visit finds no object to switch even
        // though its index matches the unpaired one.
        late.VisitWaypoint();
        Assert.False(unpairedShown.ActiveSelf);
        checkpoint3.VisitWaypoint();
        Assert.True(firstShown.ActiveSelf);
        Assert.True(secondShown.ActiveSelf);
    }

    [Fact]
    public void TheParametersAreReadAndWrittenBack()
    {
        var (element, _) = Place(activate: false, 4);
        var checkpoint = Checkpoint(4);
        manager.HandleLevelLoaded();
        Assert.Equal(new Vector3(2f, 1f, 1.5f), element.Transform.LocalScale);
        Assert.Equal(ActivationAction.Disable, element.ActionOnCheckpoint);

        // No save is called here: the dictionary is read as it stands after the load, and the
        // index in it has to agree with the connected checkpoint's.
        var saved = element.ElementSerializable!.ElementParameters!;
        Assert.Equal(new[] { 2f, 1f, 1.5f }, saved[SetObjectStateAfterCheckpoint.ScaleKey]);
        Assert.Equal(false, saved[SetObjectStateAfterCheckpoint.ActionKey]);
        Assert.Equal(checkpoint.Index, saved[SetObjectStateAfterCheckpoint.CheckpointKey]);
    }
}
