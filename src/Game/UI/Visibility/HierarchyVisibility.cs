using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Shows or hides an object by its place in the hierarchy, for rules that must never hide an object a hidden parent already hides.</summary>
public static class HierarchyVisibility
{
    /// <summary>Activates <paramref name="o"/> when it should show and is not shown in the hierarchy; deactivates it when it should not and is.</summary>
    public static void Apply(SceneObject o, bool show)
    {
        if (show)
        {
            if (!o.ActiveInHierarchy)
                o.SetActive(true);
        }
        else if (o.ActiveInHierarchy)
        {
            o.SetActive(false);
        }
    }
}
