using System.Collections;
using System.Reflection;
using HarvestLine.Engine.Routines;

namespace HarvestLine.Engine.Scene;

/// <summary>
/// A piece of behaviour or data on a scene object. Override the life-cycle methods you need:
/// Awake (once, when the object is first active), OnEnable/OnDisable (each activation change),
/// Start (once, before the first Update), Update and LateUpdate (each frame), OnDestroy.
/// </summary>
public abstract class Component : ILiveObject
{
    private bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;
    internal bool EnabledCalled;
    // Whether the component sits in the frame's update lists (it stays there, skipped, until they are pruned).
    internal bool InUpdaters, InLateUpdaters;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>A disabled component gets no Update and no OnEnable; its object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject.ActiveInHierarchy && Awoken) SceneTree.SetComponentEnabled(this, value);
        }
    }

    /// <summary>Active in the tree and enabled.</summary>
    public bool IsActiveAndEnabled => !Destroyed && enabled && GameObject.ActiveInHierarchy;

    public bool IsAlive => !Destroyed && GameObject.IsAlive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on the copy after a scene object was cloned; fix up state that must not be shared.</summary>
    protected internal virtual void OnCloned(Component original) { }

    // The engine's own bookkeeping of a live component (the render list, the hit-test index): joined when the
    // component is enabled in an active object, left when it is disabled, deactivated or destroyed.
    internal virtual void JoinEngine() { }
    internal virtual void LeaveEngine() { }
    /// <summary>A copy made member by member must not think it is already in the engine's lists.</summary>
    internal virtual void ForgetEngineState() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    // ---- routines ----

    /// <summary>Runs a routine on this component; it stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) RoutineRunner.Stop(routine);
    }

    public void StopAllCoroutines() => RoutineRunner.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after a delay in seconds.</summary>
    public void Invoke(string methodName, float delay) => DelayedCalls.Add(this, methodName, delay, -1f);

    /// <summary>Calls a method by name after a delay, then again every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        DelayedCalls.Add(this, methodName, delay, repeatRate);

    /// <summary>Cancels the pending calls of one method, or all of this component's when no name is given.</summary>
    public void CancelInvoke(string? methodName = null) => DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string? methodName = null) => DelayedCalls.IsPending(this, methodName);

    [NoReset("look-ups of methods by name, the same every run")]
    private static readonly Dictionary<(Type, string), Action<Component>?> methodCache = new();

    /// <summary>A call of this kind's parameterless method by name on any component of the kind; null when it has none.</summary>
    internal Action<Component>? FindMethod(string methodName)
    {
        var key = (GetType(), methodName);
        if (!methodCache.TryGetValue(key, out var call))
        {
            var m = key.Item1.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            call = m == null ? null : (Action<Component>)openCallMaker.MakeGenericMethod(key.Item1).Invoke(null, new object[] { m })!;
            methodCache[key] = call;
        }
        return call;
    }

    [NoReset("a method of this class")]
    private static readonly MethodInfo openCallMaker =
        typeof(Component).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Component> OpenCall<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    internal static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetLifecycleForClone()
    {
        Awoken = false;
        Started = false;
        Destroyed = false;
        EnabledCalled = false;
        InUpdaters = false;
        InLateUpdaters = false;
        ForgetEngineState();
    }

    public override string ToString() => $"{GetType().Name} on {(GameObject == null ? "?" : GameObject.Name)}";
}
