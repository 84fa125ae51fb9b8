using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Scenery;
using Curbside.Game.Traffic;

namespace Curbside.App;

/// <summary>
/// The town from above with its lane graph drawn by the lane graph view: car lanes, pavements and
/// GPS lanes, the links across every crossroad and the crossroads' boxes. Passes when the
/// scenery placed its road network and the view drew it.
/// </summary>
internal static class TownLanesTestScene
{
    public const string Name = "town-lanes-test";

    /// <summary>False from the scene's build until the view has drawn the lanes; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        SceneryScenes.Register();
        TownScenery.Build(scene);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        camera.FieldOfView = 50;
        camera.NearClip = 1f;
        camera.FarClip = 800;
        // Over the south-east of the town: crossroads with lights, T-junctions, a corner, both one-way streets and the south road out.
        camera.Transform.Position = new Vector3(40f, 120f, -125f);
        camera.Transform.LookAt(new Vector3(35f, 0f, -40f));
        new SceneObject("Script").AddComponent<Script>();
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private static IEnumerator Run()
        {
            yield return null;
            var network = SceneObject.FindFirst<RoadNetwork>();
            var view = SceneObject.FindFirst<LaneGraphView>();
            if (network is null || view is null || network.Lanes.Count == 0)
            {
                Log.Error($"Town lanes test: the town has {(network is null ? "no road network" : $"{network.Lanes.Count} lanes")} and {(view is null ? "no" : "a")} lane graph view.");
                yield break;
            }
            (TrafficLineGroup.DrawGizmos, TrafficLineGroup.DrawGPSGizmos, TrafficLineGroup.DrawPedestrialsGizmos) = (true, true, true);
            view.Show();
            Log.Info($"Town lanes test: {network.Lanes.Count} lanes, {network.Crossroads.Count} crossroads, {view.VertexCount} vertices drawn.");
            Passed = view.Shown && view.VertexCount > 0;
        }
    }
}
