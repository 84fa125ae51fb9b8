using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Levels;

/// <summary>
/// The registry of live level elements and scenery elements, in registration order (one entry
/// per element). The level manager wipes the scene's level elements through it before a new
/// level is placed; the restart walks <see cref="Elements"/>. Adding and removing take the same
/// time however many elements a level holds: a level places and removes every element once.
/// Main thread only.
/// </summary>
public sealed class LevelElementManager
{
    /// <summary>Two elements closer than this (world units) count as duplicates.</summary>
    public const float DuplicateDistance = 0.01f;

    private static readonly PerRun<LevelElementManager> Single = new(() => new LevelElementManager());

    private readonly IndexedSet<LevelElement> elements = new();
    private readonly IndexedSet<NestedLevelElement> sceneryElements = new();

    private LevelElementManager()
    {
    }

    public static LevelElementManager Instance => Single.Value;

    /// <summary>The live level elements in registration order; the registry itself, walked by the restart and the vehicle removal.</summary>
    public IndexedSet<LevelElement> Elements => elements;

    /// <summary>The live scenery elements.</summary>
    public IReadOnlyList<NestedLevelElement> SceneryElements => sceneryElements;

    /// <summary>Adds <paramref name="element"/> at the end; an element already registered keeps its place.</summary>
    public void RegisterClient(LevelElement element) => elements.Add(element);

    public void RemoveClient(LevelElement element) => elements.Remove(element);

    /// <summary>Adds <paramref name="element"/> at the end; an element already registered keeps its place.</summary>
    public void RegisterClient(NestedLevelElement element) => sceneryElements.Add(element);

    public void RemoveClient(NestedLevelElement element) => sceneryElements.Remove(element);

    /// <summary>Every active level element in the loaded scenes, by a search of the scenes (not the registry).</summary>
    public LevelElement[] GetAllElements() => [.. SceneObject.FindAll<LevelElement>()];

    /// <summary>
    /// Destroys at once the object of every level element on an active object in the scenes, a
    /// switched-off element too (a visited checkpoint turns itself off, and would otherwise stay
    /// in the course of the next level), skipping those already gone with an earlier one, such as
    /// children; then empties <paramref name="list"/>. Elements on inactive objects stay in the
    /// scene, unregistered.
    /// </summary>
    public void DestroyElements(ICollection<LevelElement> list)
    {
        foreach (var element in SceneObject.FindAll<LevelElement>(includeInactive: true))
        {
            if (element.IsAlive() && element.SceneObject.IsAlive() && element.SceneObject.ActiveInHierarchy)
                SceneObject.DestroyNow(element.SceneObject);
        }
        list.Clear();
    }

    public void ClearElements() => DestroyElements(elements);

    /// <summary>Destroys the object of every registered scenery element at the end of the frame; each leaves the registry as it goes.</summary>
    public void ClearScenery()
    {
        foreach (var element in sceneryElements.ToArray())
            SceneObject.Destroy(element.SceneObject);
    }

    /// <summary>A content check: every pair of registered elements (registry order) whose mesh bounds intersect.</summary>
    public List<SceneObject[]> GetIntersections()
    {
        var live = elements.Where(e => e.IsAlive()).ToArray();
        var bounds = live.Select(e => Util.CalculateObjectBounds(e.SceneObject)).ToArray();
        var pairs = new List<SceneObject[]>();
        for (var i = 0; i < live.Length; i++)
        {
            for (var j = i + 1; j < live.Length; j++)
            {
                if (bounds[i].Intersects(bounds[j]))
                    pairs.Add([live[i].SceneObject, live[j].SceneObject]);
            }
        }
        return pairs;
    }

    /// <summary>A content check: every pair of active level elements in the scenes whose positions lie less than <see cref="DuplicateDistance"/> apart.</summary>
    public (LevelElement First, LevelElement Second)[] GetDuplicates()
    {
        var all = GetAllElements();
        var pairs = new List<(LevelElement, LevelElement)>();
        for (var i = 0; i < all.Length; i++)
        {
            for (var j = i + 1; j < all.Length; j++)
            {
                if (Vector3.Distance(all[i].Transform.Position, all[j].Transform.Position) < DuplicateDistance)
                    pairs.Add((all[i], all[j]));
            }
        }
        return [.. pairs];
    }
}
