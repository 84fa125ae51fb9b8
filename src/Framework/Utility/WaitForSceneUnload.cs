using Curbside.Engine;

namespace Curbside.Framework.Utility;

/// <summary>Starts unloading a scene and waits until it is unloaded.</summary>
public sealed class WaitForSceneUnload(string sceneName) : AsyncOperationYieldInstruction(Scenes.Unload(sceneName));
