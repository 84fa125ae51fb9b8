namespace Curbside.Engine;

/// <summary>Told when a scene has finished loading (single or additive).</summary>
public interface ISceneLoadedListener
{
    void SceneLoaded(Scene scene, SceneLoadMode mode);
}
