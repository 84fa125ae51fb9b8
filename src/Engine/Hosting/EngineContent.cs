using Curbside.Engine.Audio;

namespace Curbside.Engine;

/// <summary>Teaches <see cref="Resources"/> the engine's own asset kinds.</summary>
internal static class EngineContent
{
    public static void RegisterLoaders()
    {
        Resources.RegisterLoader<AudioClip>(new[] { ".wav", ".ogg" }, AudioClip.LoadFromFile);
        Rendering.TextureLoaders.Register();
    }
}
