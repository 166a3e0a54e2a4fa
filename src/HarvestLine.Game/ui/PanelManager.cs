using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Engine;

namespace HarvestLine.Game.UI;

/// <summary>
/// Turns a panel name into a live screen. Panels are created on first use from the panel table (an object
/// already in the scene under the static root, or a template instantiated under the dynamic root), kept
/// for the run, shown and hidden. The manager keeps the window in front, the one before it, and the stack
/// of open popups, and calls the panel's handlers named "OnInit", "OnEnable", "OnDisable" and "OnResume" +
/// the capitalised panel name: on the controller its table entry names, else on the context.
/// </summary>
public static class PanelManager
{
    static PanelManager() => StaticState.Register(Reset);

    public static object? context;
    public static Transform? panelRoot;
    public static Transform? panelRootStatic;
    public static Dictionary<string, PanelEntry> panelArr = new(StringComparer.Ordinal);
    public static Dictionary<string, PanelModule> panelModules = new(StringComparer.Ordinal);
    public static List<PanelModule> panelStack = new();
    public static PanelModule? openingWindow;
    public static PanelModule? lastWindow;
    public static PanelModule? openingPanel;
    public static int siblingIndex = 1;
    public static string disabledPanels = "";
    public static PanelModule? modalModule;

    /// <summary>Stands for a panel that cannot be had; every operation on it does nothing.</summary>
    public static PanelModule EmptyModule { get; private set; } = PanelModule.Empty();

    /// <summary>
    /// Takes the panel table and binds every panel to its handlers (see <see cref="PanelHandlers"/>); a
    /// controller with a missing or misnamed handler stops the start here, naming it.
    /// </summary>
    public static void Init(object pContext, IEnumerable<PanelEntry> table, Transform? pPanelRoot, Transform? pPanelRootStatic)
    {
        var rows = new Dictionary<string, PanelEntry>(StringComparer.Ordinal);
        foreach (var entry in table)
        {
            if (!rows.TryAdd(entry.Name, entry)) throw new InvalidOperationException($"Panel \"{entry.Name}\" is in the table twice");
        }
        rows.TryAdd("modal", new PanelEntry("modal", "Prefabs/UI/PopupModal"));
        PanelHandlers.Bind(pContext, rows.Values);
        context = pContext;
        panelArr = rows;
        panelRoot = pPanelRoot;
        panelRootStatic = pPanelRootStatic;
        panelModules = new Dictionary<string, PanelModule>(StringComparer.Ordinal);
        panelStack = new List<PanelModule>();
        EmptyModule = PanelModule.Empty();
        openingWindow = lastWindow = openingPanel = null;
        modalModule = null;
    }

    /// <summary>Back to the state before any <see cref="Init"/> (tests).</summary>
    public static void Reset()
    {
        context = null;
        panelRoot = panelRootStatic = null;
        panelArr = new Dictionary<string, PanelEntry>(StringComparer.Ordinal);
        panelModules = new Dictionary<string, PanelModule>(StringComparer.Ordinal);
        panelStack = new List<PanelModule>();
        openingWindow = lastWindow = openingPanel = null;
        siblingIndex = 1;
        disabledPanels = "";
        modalModule = null;
        EmptyModule = PanelModule.Empty();
    }

    /// <summary>Whether <see cref="Init"/> has run; before it every operation logs so and does nothing.</summary>
    private static bool Inited()
    {
        if (context != null) return true;
        Debug2.LogWarning("PanelManager not Inited.");
        return false;
    }

    /// <summary>Whether the manager may work on the panel.</summary>
    public static bool envCheck(string name)
    {
        if (!Inited()) return false;
        if (disabledPanels.HasVal(name)) return false;
        if (!panelArr.TryGetValue(name, out var row))
        {
            Debug2.LogWarning("Panel " + name + " not config.");
            return false;
        }
        if (row == null || string.IsNullOrEmpty(row.Path))
        {
            Debug2.LogWarning("Panel " + name + " config error.");
            return false;
        }
        return true;
    }

    public static PanelModule ShowPanel(string name, object? param = null, bool initOnly = false)
    {
        if (!envCheck(name)) return EmptyModule;
        var row = panelArr[name];
        var path = row.Path;
        var isWindow = row.IsWindow;
        var isStick = row.IsStuck;

        // The object of a new panel is found first: a window that cannot be had must not close the popups
        // and hide the window in front, which would leave nothing on screen.
        panelModules.TryGetValue(name, out var module);
        GameObject? go = null;
        var instantiated = false;
        if (module == null)
        {
            go = panelRootStatic != null ? panelRootStatic.Find(path)?.GameObject : null;
            if (go == null)
            {
                var template = ResourceLoader.Load<GameObject>(path);
                if (template != null) go = GameObject.Instantiate(template, panelRoot);
                instantiated = go != null;
            }
            if (go == null) return EmptyModule;
        }

        if (isWindow && !initOnly && !isStick && openingWindow != null)
        {
            cleanPanelStack();
            if (openingWindow.name != name) doHide(openingWindow);
            // a handler of the closed panels may have asked for this panel meanwhile: keep the one it made
            if (module == null && panelModules.TryGetValue(name, out var made))
            {
                if (instantiated) GameObject.Destroy(go);
                module = made;
            }
        }

        if (module != null)
        {
            module.param = param;
        }
        else
        {
            module = new PanelModule(name, go, isWindow, isStick, param);
            var handlers = row.Handlers;
            module.memberInit = handlers.Init;
            module.memberEnable = handlers.Enable;
            module.memberDisable = handlers.Disable;
            module.memberResume = handlers.Resume;
            panelModules[name] = module;
            doInit(module);
        }

        if (initOnly) return module;

        if (!isStick)
        {
            if (openingWindow != null && openingWindow != module) module.opener = openingWindow;
            openingPanel = module;
            if (isWindow)
            {
                if (openingWindow != null && openingWindow != module) lastWindow = openingWindow;
                openingWindow = module;
                module.gameObject!.Transform.SetSiblingIndex(0);
            }
            else
            {
                panelStack.Add(module);
                module.gameObject!.Transform.SetSiblingIndex(siblingIndex);
                siblingIndex++;
            }
        }
        doShow(module);
        return module;
    }

    /// <summary>
    /// The panel will soon be shown (the level is won, its popup follows): its template is built now, and the
    /// pictures and texts it shows are made ready, so that its first frame waits for none of them and its
    /// opening only copies the template. Nothing for a panel already made.
    /// </summary>
    public static void Prefetch(string name)
    {
        if (!envCheck(name) || panelModules.ContainsKey(name)) return;
        var path = panelArr[name].Path;
        var made = panelRootStatic?.Find(path)?.GameObject ?? ResourceLoader.Load<GameObject>(path);
        if (made != null) ScreenPrefetch.Prefetch(made);
    }

    /// <summary>
    /// Seconds between what announces a panel and its preparation: the building falls in a quiet frame after the
    /// change (the harvest ripening, the popup standing), not in the change's own frames.
    /// </summary>
    public const float PrefetchAfter = 0.25f;

    /// <summary>As <see cref="Prefetch"/>, <see cref="PrefetchAfter"/> seconds from now.</summary>
    public static void PrefetchSoon(string name) => Timer.Schedule(PrefetchAfter, () => Prefetch(name));

    /// <summary>
    /// Without initIfEmpty a panel not created yet gives EmptyModule, so a mere query creates
    /// nothing.
    /// </summary>
    public static PanelModule GetPanel(string name, bool initIfEmpty = false)
    {
        if (!envCheck(name)) return EmptyModule;
        if (panelModules.TryGetValue(name, out var module)) return module;
        return initIfEmpty ? ShowPanel(name, null, true) : EmptyModule;
    }

    public static T? GetVar<T>(string panelName, string varName)
    {
        var module = GetPanel(panelName);
        return module.IsEmpty() ? default : module.GetVar<T>(varName);
    }

    public static void ClosePanel(string name, bool isCancel = false)
    {
        if (!envCheck(name) || !panelModules.TryGetValue(name, out var module)) return;
        // A window is closed by showing the one before it, which hides this one inside ShowPanel.
        // Without another window to return to it stays, so the screen is not left bare.
        if (module.isWindow)
        {
            if (lastWindow != null && lastWindow != module) ShowPanel(lastWindow.name, lastWindow.param);
            else Debug2.LogWarning("At least one window must be visiable. (" + name + ")");
            return;
        }
        // Must be set before doHide, which reads it to choose between the cancel and confirm
        // listeners.
        module.isCancel = isCancel;
        doHide(module);
        var opener = module.opener;
        // The opener hears of the closing only while it is still visible. The popup is already
        // hidden by then but leaves the stack afterwards.
        if (opener?.gameObject != null && opener.gameObject.ActiveInHierarchy) doResume(opener, name, isCancel);
        popPanelStack(name);
    }

    public static void CloseTopPanel()
    {
        if (!Inited()) return;
        if (openingPanel != null) ClosePanel(openingPanel.name, false);
    }

    public static bool GoBack()
    {
        if (!Inited() || lastWindow == null) return false;
        // ShowPanel makes the window being left the last one, so two calls in a row go from B to A
        // and back to B.
        ShowPanel(lastWindow.name, lastWindow.param);
        return true;
    }

    public static void DisablePanel(string name)
    {
        if (envCheck(name) && panelRootStatic != null)
        {
            var go = panelRootStatic.Find(panelArr[name].Path)?.GameObject;
            go?.SetActive(false);
        }
        disabledPanels = disabledPanels.SetVal(name);
    }

    /// <summary>Shows the window named after the member ("GW_LEVEL_SELECT" → "levelSelect").</summary>
    public static void OpenWindow<TWindow>(TWindow name) where TWindow : struct, Enum
    {
        var member = name.ToString();
        // Members without the prefix are converted whole.
        if (member.StartsWith("GW_", StringComparison.Ordinal)) member = member[3..];
        ShowPanel(member.Camelize());
    }

    public static PanelModule ShowModal(string content, bool showCancel = false, string? icon = null)
    {
        if (modalModule == null || modalModule.IsEmpty())
        {
            // Created without being shown, so the setup below is attached before the dialog first
            // opens.
            var created = ShowPanel("modal", null, true);
            if (created.IsEmpty()) return created;
            modalModule = created;
            modalModule.OnInit(static (m, _) =>
            {
                var confirm = m.Find("btnConfirm");
                // The designed positions are recorded before the code further down moves the
                // button and its text, and are used to restore them.
                m.SetVar("confirm_x", confirm.gameObject?.Transform.LocalPosition.X ?? 0f);
                m.SetVar("confirm_txt_x", m.Find("btnConfirm/text").gameObject?.Transform.LocalPosition.X ?? 0f);
                confirm.OnClick(static () => ClosePanel("modal", false), true);
            }, null);
        }
        var module = modalModule.ShowPanel();
        module.Find("desc").SetText(content);
        module.Find("buttonClose").SetActive(showCancel);
        var btn = module.Find("btnConfirm");
        // With a cancel button the confirm button takes its designed place; alone it goes to the
        // local centre, 0.
        btn.SetLocalX(showCancel ? module.GetVar<float>("confirm_x") : 0f);
        var icons = module.Find("btnConfirm/icons");
        var matched = false;
        if (string.IsNullOrEmpty(icon))
        {
            icons.SetActive(false);
        }
        else
        {
            icons.SetActive(true);
            icons.Foreach(child =>
            {
                // Only the child whose name equals the icon stays on. If no name fits, all are off
                // and the text is centred as if no icon had been given.
                var hit = child.GameObject.Name == icon;
                child.GameObject.SetActive(hit);
                matched |= hit;
                return true;
            });
        }
        module.Find("btnConfirm/text").SetLocalX(matched ? module.GetVar<float>("confirm_txt_x") : 0f);
        return module;
    }

    // ---- steps on one module ----

    private static void doInit(PanelModule m)
    {
        var pm = m;
        // The close button counts as cancelling, unlike the modal's confirm button and
        // CloseTopPanel, which pass false.
        m.Find("buttonClose").OnClick(() => ClosePanel(pm.name, true), true, true);
        m.memberInit?.Invoke(m, m.param);
    }

    private static void doShow(PanelModule m)
    {
        // The object is active before any handler runs; the controller's handler comes first, then
        // the module's own listeners.
        m.gameObject?.SetActive(true);
        m.memberEnable?.Invoke(m, m.param);
        PanelModule.Run(m.onEnable, m, m.param);
    }

    private static void doHide(PanelModule m)
    {
        m.gameObject?.SetActive(false);
        m.memberDisable?.Invoke(m, m.param);
        PanelModule.Run(m.onDisable, m, m.param);
        // The one-shot listeners are taken off before they run, so ones added while closing wait for the next close.
        var cancel = m.onCancel;
        var confirm = m.onConfirm;
        var close = m.onClose;
        m.onCancel = new List<Action>();
        m.onConfirm = new List<Action>();
        m.onClose = new List<Action<bool, bool>>();
        // Read before the listeners run, since one of them may open or close this panel again and
        // change the flag. Closing by the close button runs the cancel listeners and then the
        // close listeners with true; otherwise the confirm listeners come first.
        var isCancel = m.isCancel;
        foreach (var l in isCancel ? cancel : confirm) l();
        foreach (var l in close) l(isCancel, false);
    }

    private static void doResume(PanelModule m, string closedName, bool isCancel) =>
        m.memberResume?.Invoke(m, m.param, closedName, isCancel);

    private static void cleanPanelStack()
    {
        // Works on a copy, because each ClosePanel removes entries from the stack. The newest
        // popup closes first.
        var snapshot = panelStack.ToArray();
        for (var i = snapshot.Length - 1; i >= 0; i--)
        {
            var p = snapshot[i];
            if (p.gameObject != null && p.gameObject.ActiveInHierarchy) ClosePanel(p.name, false);
        }
        // Also drops entries skipped above because their object was no longer active.
        panelStack.Clear();
    }

    private static void popPanelStack(string name)
    {
        // Searches from the newest entry down and removes a single one, so an older entry of the
        // same name stays.
        for (var i = panelStack.Count - 1; i >= 0; i--)
        {
            if (panelStack[i].name != name) continue;
            panelStack.RemoveAt(i);
            return;
        }
    }
}
