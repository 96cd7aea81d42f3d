using System.Diagnostics.CodeAnalysis;

namespace Skylane.Engine;

/// <summary>Looking up live objects and components by type, tag and name.</summary>
public sealed partial class World
{
    /// <summary>Components of type T (subclasses and interfaces included) on live objects, in creation order.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var result = new List<T>();
        foreach (var obj in _objects)
        {
            if (Findable(obj))
            {
                foreach (var c in obj.Components)
                {
                    if (!c.IsDestroyed && c is T match)
                    {
                        result.Add(match);
                    }
                }
            }
        }

        return result;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in _objects)
        {
            if (Findable(obj) && obj.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first live object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in _objects)
        {
            if (Findable(obj) && obj.Tag == tag)
            {
                return obj;
            }
        }

        return null;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var obj in _objects)
        {
            if (Findable(obj) && obj.Tag == tag)
            {
                result.Add(obj);
            }
        }

        return result;
    }

    /// <summary>The first live object with the name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var obj in _objects)
        {
            if (Findable(obj) && obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Every object that exists (live or not), in creation order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var obj in _objects)
        {
            if (obj is not null)
            {
                yield return obj;
            }
        }
    }

    /// <summary>
    /// Live, and not in the scene a load is replacing: while the next scene is built, its builders find their own
    /// objects (or those kept across loads), not the leaving scene's namesakes.
    /// </summary>
    private bool Findable([NotNullWhen(true)] SceneObject? obj) => obj is { IsLiveInHierarchy: true } && !Scenes.IsBeingReplaced(obj.Scene);
}
