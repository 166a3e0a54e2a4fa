using System.Globalization;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Game.UI;

/// <summary>
/// One live panel: its root object and flags, the parameter of its last show, a cache of its nodes by
/// path or alias, its variables, and the listeners of its showing, hiding and closing.
/// </summary>
public sealed class PanelModule
{
    public string name;
    public GameObject? gameObject;
    public PanelNode gameNode;
    public PanelModule? opener;
    public bool isWindow;
    public bool isStick;
    public bool isCancel;
    public object? param;
    public Action<PanelModule, object?>? memberInit;
    public Action<PanelModule, object?>? memberEnable;
    public Action<PanelModule, object?>? memberDisable;
    public Action<PanelModule, object?, string, bool>? memberResume;
    public Dictionary<string, PanelNode> panelNodes = new(StringComparer.Ordinal);
    public Dictionary<string, object?> panelVars = new(StringComparer.Ordinal);

    /// <summary>Variables that stand for typed state kept elsewhere: read and written through it.</summary>
    private Dictionary<string, (Func<object?> Get, Action<object?> Set)>? views;
    public bool isInited;
    public List<Action<PanelModule, object?>> onEnable = new();
    public List<Action<PanelModule, object?>> onDisable = new();
    public List<Action> onCancel = new();
    public List<Action> onConfirm = new();
    public List<Action<bool, bool>> onClose = new();

    public PanelModule(string name, GameObject? gameObject, bool isWindow = false, bool isStick = false, object? param = null)
    {
        this.name = name;
        this.gameObject = gameObject;
        this.isWindow = isWindow;
        this.isStick = isStick;
        this.param = param;
        gameNode = new PanelNode(gameObject, this, null);
    }

    internal static PanelModule Empty() => new("emptyModule", null);

    public bool IsEmpty() => gameObject == null;

    /// <summary>The node at a path under the root (cached; a path missing at its first look-up stays missing).</summary>
    public PanelNode Find(string query)
    {
        if (panelNodes.TryGetValue(query, out var node)) return node;
        var go = gameObject != null ? gameObject.Transform.Find(query)?.GameObject : null;
        node = new PanelNode(go, this, query);
        panelNodes[query] = node;
        return node;
    }

    /// <summary><see cref="Find"/> of <paramref name="query"/>, also cached under <paramref name="aliasName"/>.</summary>
    public PanelNode Alias(string aliasName, string query)
    {
        var node = Find(query);
        panelNodes[aliasName] = node;
        return node;
    }

    /// <summary>Stores or replaces a variable. The empty module keeps none: it stands for every missing panel at once.</summary>
    public void SetVar(string key, object? val)
    {
        if (IsEmpty()) return;
        if (views != null && views.TryGetValue(key, out var view)) view.Set(val);
        else panelVars[key] = val;
    }

    /// <summary>
    /// Makes the variable a view of state the game keeps typed elsewhere: reading it reads that state, writing
    /// it writes there. Layouts and older readers keep the variable's name and its values.
    /// </summary>
    public void BindVar(string key, Func<object?> get, Action<object?> set)
    {
        if (IsEmpty()) return;
        (views ??= new Dictionary<string, (Func<object?>, Action<object?>)>(StringComparer.Ordinal))[key] = (get, set);
        panelVars.Remove(key);
    }

    /// <summary>The variable as <typeparamref name="T"/>; the type's default when absent. A value that cannot be converted throws.</summary>
    public T? GetVar<T>(string key)
    {
        object? v;
        if (views != null && views.TryGetValue(key, out var view)) v = view.Get();
        else if (!panelVars.TryGetValue(key, out v)) return default;
        if (v == null) return default;
        if (v is T t) return t;
        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (v is IConvertible && typeof(IConvertible).IsAssignableFrom(target))
            return (T)Convert.ChangeType(v, target, CultureInfo.InvariantCulture);
        throw new InvalidCastException($"Panel {name} variable {key} is a {v.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>Shows this panel; a given parameter replaces the stored one.</summary>
    public PanelModule ShowPanel(object? pParam = null)
    {
        if (pParam != null) param = pParam;
        return PanelManager.ShowPanel(name, param);
    }

    public void ClosePanel(bool isCancel = false) => PanelManager.ClosePanel(name, isCancel);

    public PanelNode Foreach(Func<Transform, bool> cbk) => gameNode.Foreach(cbk);

    /// <summary>Runs <paramref name="cbk"/> the first time it is called on this module, never again.</summary>
    public PanelModule OnInit(Action<PanelModule, object?> cbk, object? pParam = null)
    {
        if (isInited) return this;
        isInited = true;
        cbk(this, pParam);
        return this;
    }

    // The empty module is never shown or hidden, so listeners given to it would only pile up for the run.
    public PanelModule OnEnable(Action<PanelModule, object?> cbk) => Listen(onEnable, cbk);
    public PanelModule OnDisable(Action<PanelModule, object?> cbk) => Listen(onDisable, cbk);
    public PanelModule OnCancel(Action cbk) => Listen(onCancel, cbk);
    public PanelModule OnConfirm(Action cbk) => Listen(onConfirm, cbk);
    public PanelModule OnClose(Action<bool, bool> cbk) => Listen(onClose, cbk);

    private PanelModule Listen<T>(List<T> listeners, T cbk)
    {
        if (!IsEmpty()) listeners.Add(cbk);
        return this;
    }

    /// <summary>Calls show or hide listeners in order; ones added meanwhile wait for the next time.</summary>
    internal static void Run(List<Action<PanelModule, object?>> listeners, PanelModule m, object? param)
    {
        var n = listeners.Count;
        for (var i = 0; i < n && i < listeners.Count; i++) listeners[i](m, param);
    }

    public override string ToString() => "PanelModule " + name;
}
