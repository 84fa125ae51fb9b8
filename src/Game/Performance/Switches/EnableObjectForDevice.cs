using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Performance;

/// <summary>
/// Shows its object only on the screens it is meant for: when first started it is active exactly
/// when the screen's HD state (<see cref="Util.IsScreenHD()"/>) equals <see cref="EnabledInHD"/>.
/// It decides once.
/// </summary>
public sealed class EnableObjectForDevice : Behaviour
{
    public bool EnabledInHD { get; set; }

    protected override void OnStart() => SceneObject.SetActive(Util.IsScreenHD() == EnabledInHD);
}
