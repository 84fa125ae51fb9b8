using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Config;

/// <summary>
/// The base of the managers that must exist once and outlive scene loads (native utilities, the
/// cloud key/value store, the games-service managers). They all live under one holder object,
/// "AbstractGO", kept across scenes, whose <see cref="RoutineHelper"/> also runs routines for
/// static code. A manager calls <see cref="initialize"/> for its own type when its class is first
/// used. Main thread only.
/// </summary>
public abstract class AbstractManager : Behaviour
{
    public const string HolderName = "AbstractGO";

    private static SceneObject? abstractGO;
    private static RoutineHelper? routineHelper;

    /// <summary>The holder's routine runner, added to the holder on first use and again when it was destroyed.</summary>
    public static RoutineHelper RoutineHelper
    {
        get
        {
            if (!routineHelper.IsAlive())
                routineHelper = GetAbstractGO().AddComponent<RoutineHelper>();
            return routineHelper;
        }
    }

    /// <summary>The holder, made (and kept across scene loads) when it does not exist or was destroyed.</summary>
    public static SceneObject GetAbstractGO()
    {
        if (!abstractGO.IsAlive())
        {
            abstractGO = new SceneObject(HolderName);
            abstractGO.KeepAcrossScenes();
        }
        return abstractGO;
    }

    /// <summary>True when an active object holds a live, enabled component of <paramref name="type"/>.</summary>
    public static bool IsObjectInitialized(Type type) => FindManager(type) is not null;

    /// <summary>
    /// Makes the manager of <paramref name="type"/> unless one exists: an object named after the
    /// type, holding a new component of it, under the holder and kept across scene loads.
    /// </summary>
    /// <exception cref="ArgumentException">The type is not a component type that can be made without arguments.</exception>
    public static void initialize(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.FullName} is not a component type with a constructor without arguments.", nameof(type));
        if (IsObjectInitialized(type))
            return;
        var holder = GetAbstractGO();
        var managerObject = new SceneObject(type.Name);
        managerObject.Transform.SetParent(holder.Transform, keepWorldPose: false);
        managerObject.AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private static Component? FindManager(Type type)
    {
        foreach (var o in SceneObject.AllObjects(includeInactive: false))
        {
            foreach (var c in o.Components)
            {
                if (type.IsInstanceOfType(c) && !c.IsDestroyed && c.Enabled)
                    return c;
            }
        }
        return null;
    }
}
