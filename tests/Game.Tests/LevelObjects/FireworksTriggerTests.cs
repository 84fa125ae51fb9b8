/*
 * Loads a small level holding a car and a fireworks trigger, then drives the trigger by hand. The
 * constructor defines the layers, registers the templates, puts the serialized level where the
 * session looks it up, and keeps the trigger found after loading. Tests then call TriggerEnter and
 * TriggerExit with colliders from VehiclePart instead of moving the car through the zone. Clip
 * choice is also checked without a level, through the static PickSound.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Game.Data;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>Fireworks over a zone: who sets them off, how often, and which bang plays.</summary>
public sealed class FireworksTriggerTests : IDisposable
{
    private readonly SessionRun run = new(start: false);

    public FireworksTriggerTests()
    {
        GameLayers.DefineAll();
        LevelObjectTemplates.RegisterAll();
        var data = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelName = SessionRun.LevelName, TargetTime = 20 } };
        data.Elements["Vehicles/Car"] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = new Vector3(0f, 0f, -5f) } }];
        data.Elements[LevelObjectTemplates.FireworksTrigger] = [new LevelElementSerializable
        {
            // The three offsets must come back as the local position of RootAnim, separate from
            // the element's own place at z = 30.
            TransformValue = new TransformValue { Position = new Vector3(0f, 0f, 30f) },
            ElementParameters = new() { [FireworksTrigger.PosXKey] = 1f, [FireworksTrigger.PosYKey] = 10f, [FireworksTrigger.PosZKey] = -2f },
        }];
        // Has to come before the wait below, which needs this data to load the level.
        Resources.Register(LevelDataManager.LevelResourcePath(SessionRun.LevelName, GameMode.Template), new BinaryDataObject { Data = Serializer.Serialize(data) });
        run.WaitForLevelLoaded();
        Fireworks = SceneObject.FindFirst<FireworksTrigger>()!;
    }

    private FireworksTrigger Fireworks { get; }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The given name ends up two levels above the collider: Wheel, Body, then grandparent. With
    /// null the wheel stands alone, still on the vehicle layer.
    /// </summary>
    private static Collider VehiclePart(string? grandparent)
    {
        var part = new SceneObject("Wheel") { Layer = Layers.NameToLayer(GameLayers.Vehicle) };
        if (grandparent is not null)
        {
            var parent = new SceneObject("Body");
            part.Transform.SetParent(parent.Transform, false);
            parent.Transform.SetParent(new SceneObject(grandparent).Transform, false);
        }
        return part.AddComponent<BoxCollider>();
    }

    [Fact]
    public void TheVehicleSetsThemOffOncePerLevelLoadAndItsTrailerNever()
    {
        Assert.Equal(new Vector3(1f, 10f, -2f), Fireworks.RootAnim!.LocalPosition);

        Fireworks.TriggerEnter(VehiclePart("Trailer"));
        Assert.False(Fireworks.FireworksAnim1!.IsPlaying);

        Fireworks.TriggerEnter(VehiclePart("Truck"));
        Assert.True(Fireworks.FireworksAnim1.IsPlaying && Fireworks.FireworksAnim2!.IsPlaying);
        // Stopped by hand, so that playing after the next entry could only mean a second launch.
        Fireworks.FireworksAnim1.Stop();
        Fireworks.TriggerExit(VehiclePart(null));
        Fireworks.TriggerEnter(VehiclePart(null));
        Assert.False(Fireworks.FireworksAnim1.IsPlaying);

        run.Session.RestartLevel();
        run.WaitForLevelLoaded();
        // The last entry before the restart had no matching exit, so zero shows that the restart
        // clears the count.
        Assert.Equal(0, Fireworks.InZone);
        Fireworks.TriggerEnter(VehiclePart(null));
        Assert.True(Fireworks.FireworksAnim1.IsPlaying);
    }

    [Fact]
    public void WithoutSoundsTheyStillGoUpInSilence()
    {
        Fireworks.FireworksSounds = [];
        Fireworks.TriggerEnter(VehiclePart(null));
        Assert.True(Fireworks.FireworksAnim1!.IsPlaying);
        Assert.Null(Fireworks.LastSound);
    }

    [Theory]
    [InlineData(0, -1, -1)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 0, 1)]
    public void TheBangIsDrawnFromAllButTheLastClip(int count, int lowest, int highest)
    {
        var random = new RandomSource(7);
        // The fixed seed makes the 200 draws repeatable. Three clips must yield both 0 and 1 but
        // never 2, while an empty list yields -1.
        var picks = Enumerable.Range(0, 200).Select(_ => FireworksTrigger.PickSound(count, random)).ToList();
        Assert.Equal((lowest, highest), (picks.Min(), picks.Max()));
    }

    [Fact]
    public void AOneClipListPlaysThatClip()
    {
        // With a single clip, leaving out the last would leave nothing, so index 0 is played.
        Fireworks.FireworksSounds = [AudioClip.Create("bang", 0.5f)];
        Fireworks.TriggerEnter(VehiclePart(null));
        Assert.Same(Fireworks.FireworksSounds[0], Fireworks.LastSound);
    }
}
