using System.Collections;
using Curbside.Engine;
using Curbside.Game.Characters;
using Curbside.Game.Session.Play;
using Curbside.Game;

namespace Curbside.App;

/// <summary>
/// "people-test": the first level in the real game, waiting for the player, with its people at
/// the bay: a spectator and a caller (street modes from the level file) and a fan cheering.
/// It passes once each took the pose its level file names.
/// </summary>
internal static class PeopleTestScene
{
    public const string Name = "people-test";

    private const string Level = "Template/level01";

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        GameBoot.StartScripted<Script>("PeopleTest", Level);
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var giveUp = Time.RealTime + 120f;
            yield return Wait.Until(() => (GameManager.Instance is { Vehicle: not null } && !VantorSceneManager.IsLoading && SceneObject.FindAll<StaticCharacter>().Count > 0) || Time.RealTime > giveUp);
            yield return Wait.Frames(30);
            var bystanders = SceneObject.FindAll<StaticCharacter>();
            var fans = SceneObject.FindAll<StaticHumanAnimatorController>();
            var modes = string.Join(", ", bystanders.Select(b => $"{b.mode} ({b.animator?.GetInteger(StaticCharacter.ModeKey)})"));
            var cheering = fans.Count(f => f.animationType == StaticHumanAnimatorController.humanAnimationType.cheering && f.humanAnimator?.GetBool("cheering") == true);
            var detail = $"bystanders {modes}; fans cheering {cheering} of {fans.Count}";
            var posed = bystanders.Count == 2 && bystanders.All(b => b.animator?.GetInteger(StaticCharacter.ModeKey) == (int)b.mode)
                && bystanders.Any(b => b.mode == StaticCharacter.CharacterMode.Spectator) && cheering == 1;
            if (!posed)
            {
                Log.Error("People test failed: " + detail);
                yield break;
            }
            Passed = true;
            Log.Info("People test passed: " + detail);
        }
    }
}
