namespace Curbside.PluginManager.Providers;

/// <summary>What a video provider reports of its requests, loads, clicks and displays; each event carries its provider tag.</summary>
public interface IVideoTracking
{
    /// <summary>A video was requested: the provider tag and the variant.</summary>
    event Action<string, string>? GetVideoRequestEvent;

    event Action<string>? VideoCachedSuccessfulEvent;

    event Action<string>? VideoCachedFailEvent;

    event Action<string>? VideoClickEvent;

    event Action<string>? VideoDisplayEvent;
}
