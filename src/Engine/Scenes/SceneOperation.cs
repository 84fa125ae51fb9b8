namespace Curbside.Engine;

/// <summary>A queued scene load or unload; done once it has been carried out at the end of a frame.</summary>
public sealed class SceneOperation : AsyncOperation
{
    internal SceneOperation(string sceneName, SceneLoadMode mode, bool unload)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = unload;
    }

    public string SceneName { get; }

    public SceneLoadMode Mode { get; }

    public bool IsUnload { get; }

    /// <summary>False when the scene was unknown (or not loaded, for an unload).</summary>
    public bool Succeeded { get; internal set; }

    internal void Finish(bool succeeded)
    {
        Succeeded = succeeded;
        Complete();
    }
}
