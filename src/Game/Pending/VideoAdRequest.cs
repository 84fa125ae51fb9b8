/*
 * Takes rewarded-video calls without acting on them: registering, removing and showing return at
 * once, and the three cycle events keep no handlers. A caller of ShowVideoAdOnly therefore gets no
 * completed, canceled or failed callback to continue from.
 */
namespace Curbside.Game.Agents;

/// <summary>Stand-in for the rewarded-video requester; the real class replaces it.</summary>
public static class VideoAdRequest
{
    public enum VideoAdVariant
    {
        VIDEO = 0,
        CRASH = 1,
        UNLOCK_LEVEL = 2,
        EXTRA_STAR = 3,
        FREE_ROAM_AUTO_AD = 4,
        CURRENCY_REWARD = 5,
        CURRENCY_REWARD_DOUBLE = 6,
    }

    public static event Action<VideoAdVariant>? VideoAdCycleCompleted
    {
        // Dropping the handler here means a later removal has nothing to undo.
        add { }
        remove { }
    }

    public static event Action<VideoAdVariant>? VideoAdCycleCanceled
    {
        add { }
        remove { }
    }

    public static event Action<VideoAdVariant>? VideoAdCycleFailed
    {
        add { }
        remove { }
    }

    public static void RegisterVideoAdMenu(string menuName, VideoAdVariant variant)
    {
    }

    public static void RemoveVideoAdMenu(string menuName)
    {
    }

    public static void ShowVideoAdOnly(VideoAdVariant variant)
    {
    }
}
