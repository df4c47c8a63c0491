using System.Collections;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game;

/// <summary>
/// Keeps stocks of inactive copies of frequent objects (charge signs, impetus targets, reward cards, crowd) so play
/// needs no creating and destroying: all stock is made when the pool starts, a request is a scan of the owned
/// copies, and the pool grows on demand only for kinds that allow it. Grown copies are destroyed again once idle.
/// </summary>
public sealed class ObjectPooler : Component
{
    public const float CleanUpInterval = 10f;

    public List<ObjectPoolerSettings> Settings = [];

    public List<ObjectToPoolPreset> ObjectsToPool = [];

    public List<PoolableObject?> PooledObjects = [];

    /// <summary>Idle seconds after which a grown copy is destroyed.</summary>
    public float CreatedObjectExpirationTime = 10f;

    public static ObjectPooler? Get
    {
        get
        {
            var found = SceneLocator.Find<ObjectPooler>();
            if (found is null)
            {
                DevLog.Write("An instance of " + nameof(ObjectPooler) + " is needed in the scene, but there is none.");
            }
            return found;
        }
    }

    /// <summary>An inactive copy of the kind, still inactive (the caller places and activates it), or null.</summary>
    public GameObject? GetPooledObject(EPoolables poolable)
    {
        for (int i = 0; i < PooledObjects.Count; i++)
        {
            var p = PooledObjects[i];
            if (IsGone(p))
            {
                DevLog.Write("Some poolable got destroyed instead of deactivating? Index: " + i);
                continue;
            }
            if (p!.Poolable == poolable && !p.GameObject.ActiveSelf)
            {
                return p.GameObject;
            }
        }
        foreach (var preset in ObjectsToPool)
        {
            if (preset.ObjectToPool is not null && preset.Poolable == poolable && preset.ShouldExpandIfNeeded)
            {
                return CreateObjectFromPreset(preset, wasPoolExpanded: true).GameObject;
            }
        }
        return null;
    }

    /// <summary>Every copy of the kind, in use or not.</summary>
    public List<GameObject> GetAllPoolablesWithTag(EPoolables poolable)
    {
        var result = new List<GameObject>();
        foreach (var p in PooledObjects)
        {
            if (!IsGone(p) && p!.Poolable == poolable)
            {
                result.Add(p.GameObject);
            }
        }
        return result;
    }

    /// <summary>Whether an inactive copy of the kind is in stock (the pool does not grow to answer).</summary>
    public bool IsPoolableObjectAvailable(EPoolables poolable)
    {
        foreach (var p in PooledObjects)
        {
            if (!IsGone(p) && p!.Poolable == poolable && !p.GameObject.ActiveSelf)
            {
                return true;
            }
        }
        return false;
    }

    public void ResetActiveObjects()
    {
        foreach (var p in PooledObjects)
        {
            if (!IsGone(p) && p!.GameObject.ActiveSelf)
            {
                p.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Destroys grown copies that have been idle for the expiration time; copies made at start stay.</summary>
    public void ClearObjectPool()
    {
        float now = (float)Time.Time;
        for (int i = PooledObjects.Count - 1; i >= 0; i--)
        {
            var p = PooledObjects[i];
            if (p is null || !p.WasAddedAsExpansion || p.GameObject.ActiveSelf)
            {
                continue;
            }
            if (now - p.LastUsed >= CreatedObjectExpirationTime)
            {
                PooledObjects.RemoveAt(i);
                p.GameObject.Destroy();
            }
        }
    }

    protected override void Start()
    {
        foreach (var settings in Settings)
        {
            ObjectsToPool.AddRange(settings.ObjectsToPool);
        }
        foreach (var preset in ObjectsToPool)
        {
            if (preset.ObjectToPool is null)
            {
                continue;
            }
            for (int i = 0; i < preset.AmountToPool; i++)
            {
                CreateObjectFromPreset(preset, wasPoolExpanded: false);
            }
        }
        StartRoutine(CleanUpEvery10Seconds());
    }

    private IEnumerator CleanUpEvery10Seconds()
    {
        // One wait for every round, so the sweep makes no garbage while a match runs.
        var interval = Wait.Seconds(CleanUpInterval);
        while (true)
        {
            yield return interval;
            ClearObjectPool();
        }
    }

    private PoolableObject CreateObjectFromPreset(ObjectToPoolPreset preset, bool wasPoolExpanded)
    {
        // Built inside one build so the copy is already inactive when its lifecycle would start: a pooled object
        // wakes the first time a user activates it, not while sitting in stock.
        var copy = Scene.Build(() =>
        {
            var made = Scene.Instantiate(preset.ObjectToPool!, GameObject);
            made.SetActive(false);
            return made;
        });
        var poolable = copy.GetComponent<PoolableObject>() ?? copy.AddComponent<PoolableObject>();
        poolable.Poolable = preset.Poolable;
        poolable.WasCreatedByObjectPooler = true;
        poolable.WasAddedAsExpansion = wasPoolExpanded;
        // A grown copy counts as used when made, so a clean-up right after cannot take it from the caller.
        poolable.LastUsed = (float)Time.Time;
        if (copy.Parent != GameObject)
        {
            copy.SetParent(GameObject);
        }
        if (wasPoolExpanded)
        {
            copy.Name += " - additional";
        }
        PooledObjects.Add(poolable);
        return poolable;
    }

    private static bool IsGone(PoolableObject? p) => p is null || p.GameObject.IsDestroyed || p.Stage >= ComponentStage.Destroying;
}
