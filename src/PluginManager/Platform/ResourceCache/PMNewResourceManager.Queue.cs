using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.ResourceCache;

// The download queue: requested tags first, then the others by how often they failed, fewest
// first, and in the order they came among equals.
public sealed partial class PMNewResourceManager
{
    /// <summary>Queues a picture address behind every queued tag with as many or fewer failed tries; other kinds are not downloaded.</summary>
    private void AddToCachingQueue(string tag, int tryCount)
    {
        var queue = Queue();
        if (Entry(tag)?.Type != PMNResourceType.texture)
        {
            HLLogger.Info("PMNewResourcesManager RESOURCE " + tag + " HAVE TYPE NOT SUPPORTED TO DOWNLOAD", this);
            return;
        }
        var at = 0;
        for (var i = queue.Count - 1; i >= 0; i--)
        {
            numberOfTry!.TryAdd(queue[i], 0);
            if (numberOfTry[queue[i]] <= tryCount)
            {
                at = i + 1;
                break;
            }
        }
        queue.Insert(at, tag);
        numberOfTry![tag] = tryCount;
    }

    /// <summary>Puts a requested tag behind the requests already waiting at the head of the queue.</summary>
    private void AddToCachingQueueAsDemandResource(string tag)
    {
        var queue = Queue();
        queue.Remove(tag);
        var at = queue.FindIndex(queued => !loadingByDemand.Contains(queued));
        queue.Insert(at < 0 ? queue.Count : at, tag);
        numberOfTry![tag] = 0;
    }

    /// <summary>Puts a requested tag at the head of the queue.</summary>
    private void MoveToStartOfCachingQueue(string tag)
    {
        var queue = Queue();
        queue.Remove(tag);
        queue.Insert(0, tag);
        numberOfTry![tag] = 0;
    }

    private void RemoveFromCachingQueue(string tag)
    {
        if (cachingQueue is null)
            return;
        cachingQueue.Remove(tag);
        numberOfTry!.Remove(tag);
    }

    private List<string> Queue()
    {
        cachingQueue ??= [];
        numberOfTry ??= new Dictionary<string, int>(StringComparer.Ordinal);
        return cachingQueue;
    }
}
