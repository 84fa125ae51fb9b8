using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Performance;

/// <summary>
/// Takes the light maps off every renderer of the loaded scenes after each level load on
/// graphics whose version text holds "2.0" (OpenGL ES 2.0, or a driver build that says so).
/// </summary>
public sealed class RemoveLightMapsOnOpenGLES2 : Behaviour
{
    private GameManager? session;

    protected override void OnStart()
    {
        Log.Info("------------------------- RemoveLightMapsOnOpenGLES2 -> graphicsDeviceVersion: " + DeviceFacts.GraphicsDeviceType + "|");
        session = GameManager.Instance;
        if (session is not null)
            session.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
            session!.LevelLoaded -= HandleLevelLoaded;
        session = null;
    }

    public void HandleLevelLoaded()
    {
        if (!DeviceFacts.GraphicsDeviceType.Contains("2.0", StringComparison.Ordinal))
            return;
        Log.Info("------------------------- DEACTIVATE");
        foreach (var renderer in SceneObject.FindAll<Renderer>(includeInactive: true))
            renderer.LightmapIndex = -1;
    }
}
