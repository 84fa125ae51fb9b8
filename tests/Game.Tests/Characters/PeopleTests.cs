/*
 * Places people from the registered templates and follows a pose number through
 * ElementSerializable: assigning it hands level file parameters to the component, which sets its
 * animator, and reading it gives the parameters to save. Each test opens a SessionRun, calls Place
 * for one character and compares the sides of that exchange. Bystander and bather share one key
 * and an animator integer, while the fan turns its type into one of several bools.
 */
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.Characters;
using Curbside.Game.Levels;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Characters;

/// <summary>The people a level places: their pose numbers go to and from the level file and into the animator.</summary>
public sealed class PeopleTests
{
    private static T Place<T>(string path) where T : Component
    {
        // Registration has to come before the lookup, which finds a template by its resource path.
        PeopleTemplates.Register();
        var template = Templates.Get(LevelDataManager.ElementsResourcePath + path)!;
        return SceneObject.Instantiate(template).GetComponent<T>()!;
    }

    [Fact]
    public void ABystanderTakesItsModeFromTheLevelFile_AndWritesItBackAsAnInteger()
    {
        using var run = new SessionRun();
        var bystander = Place<StaticCharacter>(PeopleTemplates.BystanderPath);
        run.Host.Step();
        var animator = bystander.animator!;
        // Left at None, it writes -1.
        Assert.Equal(-1, bystander.ElementSerializable!.ElementParameters![StaticCharacter.ModeKey]);
        Assert.Equal(-1, animator.GetInteger(StaticCharacter.ModeKey));

        // The setter acts at once: the mode and the animator are read below without a step in
        // between.
        bystander.ElementSerializable = new LevelElementSerializable { ElementParameters = new() { [StaticCharacter.ModeKey] = 7 } };
        Assert.Equal(StaticCharacter.CharacterMode.Spectator, bystander.mode);
        Assert.Equal(7, animator.GetInteger(StaticCharacter.ModeKey));
        Assert.Equal(7, bystander.ElementSerializable!.ElementParameters![StaticCharacter.ModeKey]);

        // A restart shows the pose from its start again.
        run.Host.RunFor(1f, 0.02f);
        bystander.ResetObjectState();
        Assert.Equal("None", animator.CurrentState);
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void ABatherTakesItsBeachModeFromTheLevelFile()
    {
        using var run = new SessionRun();
        var bather = Place<HumanAnimatorController>(PeopleTemplates.BatherPath);
        run.Host.Step();
        bather.ElementSerializable = new LevelElementSerializable { ElementParameters = new() { [StaticCharacter.ModeKey] = (int)HumanAnimatorController.Mode.In_Water_Far } };
        // Half a second lets the figure move into the water pose before the hips are measured; the
        // mode number alone would not show that it did.
        run.Host.RunFor(0.5f, 0.02f);
        Assert.Equal(HumanAnimatorController.Mode.In_Water_Far, bather.mode);
        Assert.Equal(5, bather.animator!.GetInteger(StaticCharacter.ModeKey));
        // Treading water: the hips sink well below where they stand.
        var hips = bather.animator.GetBoneTransform(HumanBone.Hips)!;
        Assert.True(hips.Position.Y < 0.1f, $"hips at {hips.Position.Y:0.00} m");
    }

    [Theory]
    [InlineData(0, "default")]
    [InlineData(1, "cheering")]
    [InlineData(9, "run")]
    public void AFanSetsTheBoolOfItsGesture_AndOnlyThatOne(int type, string parameter)
    {
        using var run = new SessionRun();
        var fan = Place<StaticHumanAnimatorController>(PeopleTemplates.FanPath);
        // Another gesture is set first, so the second assignment has to clear that one's bool as
        // well as set its own.
        fan.ElementSerializable = new LevelElementSerializable { ElementParameters = new() { [StaticHumanAnimatorController.TypeKey] = 2 } };
        fan.ElementSerializable = new LevelElementSerializable { ElementParameters = new() { [StaticHumanAnimatorController.TypeKey] = type } };
        var animator = fan.humanAnimator!;
        // For type 1 this expects "cheering" to be true and each other name to be false.
        foreach (var name in StaticHumanAnimatorController.ParameterNames)
            Assert.Equal(name == parameter, animator.GetBool(name));
        Assert.Equal(type, fan.ElementSerializable!.ElementParameters![StaticHumanAnimatorController.TypeKey]);
    }
}
