using System.Numerics;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Input;

/// <summary>
/// Hit test of the world's colliders through the main camera: the one with the highest sorting order (of the
/// first renderer on its object) wins, and of equal ones the last in tree order. Only the colliders filed
/// under the point are looked at, and the answer is kept until the pointer, the camera or the scene changes.
/// An object answers through its first collider.
/// </summary>
public sealed class WorldRaycaster : IRaycaster
{
    private readonly List<BoxCollider2D> candidates = new();

    // The last answer and what it depended on.
    private bool known;
    private GameObject? lastHit;
    private Vector2 lastScreen;
    private Camera? lastCamera;
    private Vector3 lastCameraPosition;
    private float lastCameraSize;
    private int lastPixelWidth, lastPixelHeight;
    private int lastIndexVersion, lastTreeVersion, lastComponentsVersion, lastOrderVersion;

    public int Priority => 0;

    public GameObject? Raycast(Vector2 screenPosition)
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            known = false;
            return null;
        }
        var camPosition = cam.Transform.Position;
        if (known && screenPosition == lastScreen && cam == lastCamera && camPosition == lastCameraPosition
            && cam.OrthographicSize == lastCameraSize && cam.PixelWidth == lastPixelWidth && cam.PixelHeight == lastPixelHeight
            && ColliderIndex.Version == lastIndexVersion && Transform.TreeVersion == lastTreeVersion
            && GameObject.ComponentsVersion == lastComponentsVersion && Renderer.OrderVersion == lastOrderVersion)
            return lastHit;

        var w = cam.ScreenToWorldPoint(screenPosition);
        var hit = HitAt(new Vector2(w.X, w.Y));

        known = true;
        lastHit = hit;
        lastScreen = screenPosition;
        lastCamera = cam;
        lastCameraPosition = camPosition;
        lastCameraSize = cam.OrthographicSize;
        lastPixelWidth = cam.PixelWidth;
        lastPixelHeight = cam.PixelHeight;
        lastIndexVersion = ColliderIndex.Version;
        lastTreeVersion = Transform.TreeVersion;
        lastComponentsVersion = GameObject.ComponentsVersion;
        lastOrderVersion = Renderer.OrderVersion;
        return hit;
    }

    private GameObject? HitAt(Vector2 world)
    {
        candidates.Clear();
        ColliderIndex.Query(world, candidates);
        GameObject? best = null;
        var bestOrder = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            var go = c.GameObject;
            if (go.GetComponent<BoxCollider2D>() != c || !c.ContainsWorld(world)) continue;
            var order = go.GetComponent<Renderer>()?.SortingOrder ?? 0;
            if (best == null || order > bestOrder
                || (order == bestOrder && Transform.CompareTreeOrder(go.Transform, best.Transform) > 0))
            {
                best = go;
                bestOrder = order;
            }
        }
        candidates.Clear();
        return best;
    }
}
