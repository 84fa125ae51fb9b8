using Curbside.Engine;

namespace Curbside.Framework.Utility;

/// <summary>Starts loading a scene and waits until it is loaded.</summary>
public sealed class WaitForSceneLoad(string sceneName, SceneLoadMode mode = SceneLoadMode.Single)
    : AsyncOperationYieldInstruction(Scenes.Load(sceneName, mode));
