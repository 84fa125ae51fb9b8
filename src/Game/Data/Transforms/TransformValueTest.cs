using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>
/// Diagnostic component: when it starts it logs how <see cref="TransformValue"/> compares and
/// hashes, as two lines: "v1 == v2True v2 == v3 False" and "dic has v1 True dic contains v2 True dic contains random False".
/// </summary>
public sealed class TransformValueTest : Behaviour
{
    protected override void OnStart()
    {
        var v1 = new TransformValue(Vector3.UnitY * 10.345f, Quaternion.Identity, Vector3.One);
        var v2 = new TransformValue(Vector3.UnitY * 10.345f, Quaternion.Identity, Vector3.One);
        var v3 = new TransformValue(Transform);
        Log.Info("v1 == v2" + (v1 == v2) + " v2 == v3 " + (v1 == v3));

        var map = new Dictionary<TransformValue, int> { [v1] = 1 };
        Log.Info("dic has v1 " + map.ContainsKey(v1) + " dic contains v2 " + map.ContainsKey(v2) + " dic contains random " + map.ContainsKey(new TransformValue()));
    }
}
