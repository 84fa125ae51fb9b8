using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// Makes the button on its object touchable only while the item's ownership equals
/// <see cref="StateWithIAP"/>; while it is not, its renderers draw <see cref="MaterialDisabled"/>.
/// Touchable again, they get back the materials they had before, so a car bought while the store
/// is open does not leave its button looking dead.
/// </summary>
public sealed class ShopButtonStateChangeWithIAP : IAPOwnershipFollower
{
    private Material?[]? enabledMaterials;

    public IAPItemID ItemID { get; set; }

    public bool StateWithIAP { get; set; }

    public Material? MaterialDisabled { get; set; }

    /// <summary>The renderers greyed out; empty takes every renderer on the object.</summary>
    public Renderer[] Renderers { get; set; } = [];

    protected override bool StoreCheck() => StoreManager.Instance.ItemOrDependenciesPurchaseCheck(ItemID);

    protected override bool Concerns(string name) => name == ItemID.ToString();

    protected override void OnCreated()
    {
        if (Renderers.Length == 0)
            Renderers = [.. SceneObject.GetComponents<Renderer>()];
        base.OnCreated();
    }

    protected override void ApplyState(bool owned)
    {
        var enabled = owned == StateWithIAP;
        if (GetComponent<GuiCollider>() is { } collider)
            collider.Enabled = enabled;
        if (enabled)
        {
            if (enabledMaterials is null)
                return;
            for (var i = 0; i < Renderers.Length; i++)
            {
                if (Renderers[i].IsAlive())
                    Renderers[i].SharedMaterial = enabledMaterials[i];
            }
            enabledMaterials = null;
            return;
        }
        enabledMaterials ??= [.. Renderers.Select(r => r.IsAlive() ? r.SharedMaterial : null)];
        foreach (var renderer in Renderers)
        {
            if (renderer.IsAlive())
                renderer.SharedMaterial = MaterialDisabled;
        }
    }
}
