using System.Numerics;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Pooling;

/// <summary>
/// Copies of one template kept for reuse: preload some, take one at a position, give it back.
/// Idle copies are inactive children of the pool's holder object.
/// </summary>
public sealed class GameObjectPool
{
    private readonly GameObject template;
    private readonly Stack<GameObject> idle = new();
    private readonly HashSet<GameObject> idleSet = new(ReferenceEqualityComparer.Instance);
    private readonly Transform holder;

    public GameObjectPool(GameObject template, Transform? holder = null)
    {
        this.template = template;
        this.holder = holder ?? new GameObject($"Pool({template.Name})").Transform;
    }

    public int IdleCount => idle.Count;
    public int CreatedCount { get; private set; }

    public void Preload(int count)
    {
        for (var i = 0; i < count; i++) Park(Create());
    }

    private GameObject Create()
    {
        CreatedCount++;
        var go = GameObject.Instantiate(template, holder);
        go.Name = template.Name;
        go.SetActive(false);
        return go;
    }

    /// <summary>Takes a copy, places it at a world position under a parent, and activates it.</summary>
    public GameObject Spawn(Vector3 position, Transform? parent = null)
    {
        GameObject go;
        do
        {
            go = idle.Count > 0 ? idle.Pop() : Create();
            idleSet.Remove(go);
        } while (!go.IsAlive);
        go.Transform.SetParent(parent ?? holder);
        go.Transform.Position = position;
        go.SetActive(true);
        return go;
    }

    /// <summary>Gives a copy back: deactivated and parked under the pool.</summary>
    public void Despawn(GameObject go)
    {
        if (!go.IsAlive || idleSet.Contains(go)) return;
        go.SetActive(false);
        go.Transform.SetParent(holder);
        Park(go);
    }

    private void Park(GameObject go)
    {
        idle.Push(go);
        idleSet.Add(go);
    }
}
