using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>
/// Base of scene components that exist exactly once for the whole run: the first request for
/// <see cref="Instance"/> finds the component in the loaded scenes, or creates an object named
/// after <typeparamref name="T"/> for it, and keeps that object across scene loads.
/// </summary>
/// <remarks>
/// Search and creation happen once per run. If the kept object is destroyed later,
/// <see cref="Instance"/> keeps answering the destroyed reference (test it with
/// <see cref="EngineObjectExtensions.IsAlive"/>) and never creates a second one. A new engine
/// runtime (as every headless test host makes) is a new run.
/// </remarks>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    private static readonly RunOnce Search = new();
    private static readonly RunLocal<T> Found = new();

    /// <summary>The single instance; found or created on the first request of the run.</summary>
    public static T Instance
    {
        get
        {
            if (Search.TryBegin())
            {
                // Stored before it is added: a T whose creation asks for the instance gets the one being made.
                var instance = SceneObject.FindFirst<T>(includeInactive: true);
                if (instance is not null)
                {
                    Found.Value = instance;
                }
                else
                {
                    var holder = new SceneObject(typeof(T).Name);
                    instance = new T();
                    Found.Value = instance;
                    holder.AddComponent(instance);
                }
                instance.SceneObject.KeepAcrossScenes();
            }
            return Found.Value!;
        }
    }
}
