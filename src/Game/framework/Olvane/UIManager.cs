/*
 * Manages the life of UI panels from template to destruction. The Show overloads all end in Open,
 * which takes a showing panel, a hidden one or a fresh copy, lists it, refreshes the stack and
 * runs its hooks. Panels leave through Leave or TakeOut, then Retire, RecycleShell and
 * ReturnShell. The showing list is kept in opening order, and RefreshShowing must follow each
 * change to it or to a layer. Awake has to create the canvas pool before the first panel opens.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Services;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Events;
using Engine.UI.Graphics;

namespace Olvane;

/// <summary>
/// Opens, stacks, hides, reuses and destroys panels. Each showing panel sits in a pooled wrapper canvas (its
/// shell) under one sorting canvas per layer number. After every change exclusive panels of layers below the top
/// exclusive layer are scaled to 0, and the dim mask goes behind the newest visible panel that asked for it.
/// Hidden panels wait for reuse; shells and layer canvases are only ever returned to the pool.
/// </summary>
public class UIManager : MonoSingleton<UIManager>
{
    /// <summary>
    /// Object layer given to the nodes built here; unrelated to the UILayer numbers, which become
    /// sorting orders.
    /// </summary>
    public const int UiLayer = 5;
    /// <summary>
    /// Answer of FindUILayerInfo for a panel that is not in the showing list.
    /// </summary>
    public const int NotShowingLayer = -999;

    /// <summary>
    /// Joined to the class name with nothing in between: "UI" and "HomePanel" load "UIHomePanel".
    /// </summary>
    public string _uiPath = "UI";

    /// <summary>
    /// Oldest first. Searches run from the end, so the newest of several panels of one class is
    /// found first.
    /// </summary>
    private readonly List<UIInfo> showingList = new();
    private readonly List<BaseUI> hidePool = new();
    /// <summary>
    /// Panels that DestoryAllUI must spare. Hiding a panel does not take it off this list;
    /// DestroyUI does.
    /// </summary>
    private readonly List<BaseUI> inoperationUI = new();
    private readonly SortedDictionary<int, Canvas> layers = new();
    /// <summary>
    /// Supplies both panel shells and layer canvases, so a canvas may change roles between uses and
    /// each role must set what it relies on.
    /// </summary>
    private readonly UObjectPool<Canvas> shellPool = new();
    /// <summary>
    /// Scratch list filled by TakeOut and emptied by the bulk operation that called it.
    /// </summary>
    private readonly List<UIInfo> temp = new();
    private RectTransform? hideGroup;
    private Canvas? mainCanvas;
    private RectTransform? maskLayer;

    /// <summary>
    /// Hands out the live list, not a copy; a change made through it skips the hooks, the shell
    /// recycling and the refresh.
    /// </summary>
    public List<UIInfo> ShowingList => showingList;

    public Canvas? MainCanvas
    {
        get
        {
            if (mainCanvas == null || mainCanvas.IsDestroyed)
            {
                mainCanvas = GetComponent<Canvas>();
            }

            return mainCanvas;
        }
    }

    public Engine.Rendering.Camera? UICamera => MainCanvas?.WorldCamera;

    /// <summary>
    /// Inactive parent for hidden panels and idle canvases, so nothing parked under it shows. Built
    /// on first use, and again if it was destroyed.
    /// </summary>
    public RectTransform HideGroup
    {
        get
        {
            if (hideGroup == null || hideGroup.IsDestroyed)
            {
                hideGroup = new UiNode("HideGroup") { Anchor = Anchor.Fill, Active = false }.BuildRect(Transform);
            }

            return hideGroup;
        }
    }

    public RectTransform MaskLayer
    {
        get
        {
            if (maskLayer == null || maskLayer.IsDestroyed)
            {
                maskLayer = new UiNode("MaskLayer") { Anchor = Anchor.Fill, Layer = UiLayer, Active = false }
                    .With<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.3f))
                    .BuildRect(Transform);
            }

            return maskLayer;
        }
    }

    /// <summary>
    /// The class name serves as both lookup key and template name, so the template must be named
    /// after its panel class.
    /// </summary>
    public T? Show<T>(int layer, bool useMask, bool useInstance, bool exclusive, IScreenArgs<T>? args = null) where T : BaseUI =>
        Open(typeof(T).Name, layer, useMask, useInstance, exclusive, args) as T;

    /// <summary>Opens a panel on a <see cref="UILayer"/> the way the options say: <c>Show&lt;HomePanel&gt;(UILayer.Screen, PanelOptions.Screen)</c>.</summary>
    public T? Show<T>(int layer, PanelOptions options, IScreenArgs<T>? args = null) where T : BaseUI =>
        Show<T>(layer, (options & PanelOptions.Mask) != 0, (options & PanelOptions.Reuse) != 0, (options & PanelOptions.Exclusive) != 0, args);

    /// <summary>Opens a panel that takes no argument by its class name.</summary>
    public BaseUI? Show(string uiName, int layer, PanelOptions options) =>
        Show(uiName, layer, (options & PanelOptions.Mask) != 0, (options & PanelOptions.Reuse) != 0, (options & PanelOptions.Exclusive) != 0);

    public BaseUI? Show(string uiName, int layer, bool useMask, bool useInstance, bool exclusive) =>
        Open(uiName, layer, useMask, useInstance, exclusive, null);

    /// <summary>
    /// Opens a panel of the class <paramref name="uiName"/>; null (with an error logged) when its template is missing.
    /// The argument reaches its hooks untyped here: only the typed openers above hand one in.
    /// </summary>
    private BaseUI? Open(string uiName, int layer, bool useMask, bool useInstance, bool exclusive, object? param)
    {
        BaseUI? panel = null;
        var reused = false;
        if (useInstance)
        {
            var showing = FindUI(uiName);
            if (showing != null)
            {
                // A panel already showing is returned untouched: the layer, flags and argument of
                // this call are ignored and no hook runs.
                return showing;
            }

            panel = FindPoolUI(uiName);
            reused = panel != null;
        }

        // Taken before the panel exists because CreateUI instantiates the copy inside it.
        var shell = GetShell(layer);
        if (panel == null)
        {
            panel = CreateUI(uiName, shell);
            if (panel == null)
            {
                // Undoes GetShell, which may also have created a layer canvas just for this panel.
                ReturnShell(shell, layer);
                return null;
            }
        }

        var info = AddShowList(panel, layer, exclusive, useMask, shell);
        // Scale and mask are settled before info.Active switches the panel on.
        RefreshShowing();
        if (reused)
        {
            // FindPoolUI leaves its find in the pool, so it is removed here; otherwise a showing
            // panel would also count as hidden.
            hidePool.Remove(panel);
            info.Active();
        }
        else
        {
            info.Active();
            // Runs once in a panel's life, before its first InternalShow; a reused panel gets only
            // InternalShow.
            panel.InternalCreate(param);
        }

        panel.InternalShow(param);
        return panel;
    }

    public void Hide(BaseUI? bi)
    {
        if (bi == null)
        {
            return;
        }

        Leave(bi, destroy: false);
        // The hide hook may have destroyed the panel, and a panel hidden twice must not enter the
        // pool twice.
        if (!bi.IsDestroyed && !hidePool.Contains(bi))
        {
            hidePool.Add(bi);
        }

        RefreshShowing();
    }

    /// <summary>
    /// Hides only the newest showing panel of that class; does nothing when there is none.
    /// </summary>
    public void Hide(string uiName)
    {
        var bi = FindUI(uiName);
        if (bi != null)
        {
            Hide(bi);
        }
    }

    public void DestroyUI(BaseUI? bi)
    {
        if (bi == null)
        {
            return;
        }

        Leave(bi, destroy: true);
        hidePool.Remove(bi);
        inoperationUI.Remove(bi);
        EngineObject.Destroy(bi.GameObject);
        RefreshShowing();
    }

    /// <summary>Destroys every showing panel except those kept by <see cref="SetDontDestoryUI"/>; hidden panels stay.</summary>
    public void DestoryAllUI()
    {
        // All entries leave the showing list before the first hook runs, so a hook that looks for
        // one of these panels does not find it showing.
        TakeOut(keepDontDestroy: true, except: null);
        // Newest first, the reverse of the opening order.
        for (var i = temp.Count - 1; i >= 0; i--)
        {
            var info = temp[i];
            Retire(info, destroy: true);
            hidePool.Remove(info.ui);
            EngineObject.Destroy(info.ui.GameObject);
        }

        temp.Clear();
        RefreshShowing();
    }

    /// <summary>
    /// Names are compared exactly with class names, and null spares nothing. Panels marked through
    /// SetDontDestoryUI are hidden as well, since that mark only guards against DestoryAllUI.
    /// </summary>
    public void HideAllExcept(string[]? except)
    {
        TakeOut(keepDontDestroy: false, except: except ?? Array.Empty<string>());
        for (var i = temp.Count - 1; i >= 0; i--)
        {
            var info = temp[i];
            Retire(info, destroy: false);
            if (!hidePool.Contains(info.ui))
            {
                hidePool.Add(info.ui);
            }
        }

        temp.Clear();
        RefreshShowing();
    }

    /// <summary>
    /// Moves a showing panel without running hooks. Its place in the showing list stays, so it
    /// counts as no newer when the mask is placed.
    /// </summary>
    public void ChangeLayer(BaseUI bi, int layer)
    {
        var index = IndexOfShowingUI(bi);
        if (index < 0 || showingList[index].layer == layer)
        {
            return;
        }

        SetLayer(showingList[index], layer);
        RefreshShowing();
    }

    public void SetDontDestoryUI(BaseUI bi, bool value)
    {
        if (value)
        {
            if (!inoperationUI.Contains(bi))
            {
                inoperationUI.Add(bi);
            }
        }
        else
        {
            inoperationUI.Remove(bi);
        }
    }

    public BaseUI? FindUI(string uiName)
    {
        var i = IndexOfShowingUI(uiName);
        return i >= 0 ? showingList[i].ui : null;
    }

    public T? FindUI<T>() where T : BaseUI => FindUI(typeof(T).Name) as T;

    /// <summary>
    /// Newest first; only the exact class name matches, so panels of derived classes are left out.
    /// </summary>
    public BaseUI[] FindUIs(string uiName)
    {
        var found = new List<BaseUI>();
        for (var i = showingList.Count - 1; i >= 0; i--)
        {
            if (showingList[i].ui.GetType().Name == uiName)
            {
                found.Add(showingList[i].ui);
            }
        }

        return found.ToArray();
    }

    public T[] FindUIs<T>() where T : BaseUI
    {
        var found = new List<T>();
        for (var i = showingList.Count - 1; i >= 0; i--)
        {
            if (showingList[i].ui.GetType() == typeof(T))
            {
                found.Add((T)showingList[i].ui);
            }
        }

        return found.ToArray();
    }

    public int IndexOfShowingUI(BaseUI bi)
    {
        for (var i = showingList.Count - 1; i >= 0; i--)
        {
            if (showingList[i].ui == bi)
            {
                return i;
            }
        }

        return -1;
    }

    public int IndexOfShowingUI(string uiName)
    {
        for (var i = showingList.Count - 1; i >= 0; i--)
        {
            if (showingList[i].ui.GetType().Name == uiName)
            {
                return i;
            }
        }

        return -1;
    }

    public int FindUILayerInfo(BaseUI ui)
    {
        var i = IndexOfShowingUI(ui);
        return i >= 0 ? showingList[i].layer : NotShowingLayer;
    }

    /// <summary>
    /// Counts exclusive panels scaled to 0 too, since they remain in the list.
    /// </summary>
    public int ShowCount() => showingList.Count;

    /// <summary>
    /// Appends class names, oldest panel first, without clearing what the caller's list already
    /// holds.
    /// </summary>
    public void GetCurrentShowPanel(List<string> list)
    {
        foreach (var info in showingList)
        {
            list.Add(info.ui.GetType().Name);
        }
    }

    /// <summary>The sorting canvas of a layer number, when one is in use.</summary>
    public Canvas? LayerCanvas(int layer) => layers.TryGetValue(layer, out var c) ? c : null;

    protected override void Awake()
    {
        base.Awake();
        // Uses HideGroup through the template, so that group is built here at the latest.
        shellPool.CreatePool(CreateShellTemplate(), 0, Transform);
    }

    private Canvas CreateShellTemplate()
    {
        return new UiNode("template") { Anchor = Anchor.Fill, Layer = UiLayer, Active = false }
            .With<Canvas>()
            .With<GraphicRaycaster>()
            .Build(HideGroup)
            .GetComponent<Canvas>()!;
    }

    /// <summary>
    /// Returns the canvas of a layer number, creating it on first use; ReturnShell gives it back
    /// once it has no children.
    /// </summary>
    private Canvas GetLayer(int layer)
    {
        if (layers.TryGetValue(layer, out var existing))
        {
            return existing;
        }

        var canvas = shellPool.Spawn()!;
        layers[layer] = canvas;
        canvas.GameObject.Name = "Layer_" + layer.ToString(CultureInfo.InvariantCulture);
        canvas.Transform.SetParent(Transform, false);
        canvas.GameObject.SetActive(true);
        // The canvas may have served as a shell, for which UIInfo.Active turned this off; without
        // it the sorting order would not separate the layers.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = layer;
        return canvas;
    }

    private Canvas GetShell(int layer)
    {
        var layerCanvas = GetLayer(layer);
        var shell = shellPool.Spawn()!;
        shell.Transform.SetParent(layerCanvas.Transform, false);
        return shell;
    }

    private void SetLayer(UIInfo info, int layer)
    {
        // Must change along with the parent: RefreshShowing compares this number and ReturnShell
        // uses it to find the layer canvas.
        info.layer = layer;
        info.shell.Transform.SetParent(GetLayer(layer).Transform, false);
    }

    private UIInfo AddShowList(BaseUI bi, int layer, bool exclusive, bool mask, Canvas shell)
    {
        var info = new UIInfo(bi, shell, layer, exclusive, mask);
        showingList.Add(info);
        shell.GameObject.Name = bi.GetType().Name;
        // Puts the newest panel last in its layer, so it draws over the earlier ones there.
        shell.Transform.SetAsLastSibling();
        bi.Transform.SetParent(shell.Transform, false);
        return info;
    }

    private void RefreshShowing()
    {
        // Stays at the minimum when no exclusive panel shows, so every layer passes the test below
        // and nothing is hidden.
        var top = int.MinValue;
        foreach (var info in showingList)
        {
            if (info.exclusive && info.layer > top)
            {
                top = info.layer;
            }
        }

        var mask = MaskLayer;
        // Switched off first because its active flag then tells the loop whether the mask has been
        // placed.
        mask.GameObject.SetActive(false);
        for (var i = showingList.Count - 1; i >= 0; i--)
        {
            var info = showingList[i];
            // With exclusive panels on layers 4 and 48, top is 48 and the one on 4 shrinks to 0. A
            // non-exclusive HUD on layer 2 matches neither branch and keeps its scale. Exclusive
            // panels sharing the top layer all stay visible.
            if (info.layer >= top)
            {
                info.shell.Transform.LocalScale = Vector3.One;
                // The loop runs newest first, so the last opened masked panel wins, even over an
                // older one on a higher layer.
                if (info.mask && !mask.GameObject.ActiveSelf)
                {
                    mask.SetParent(info.shell.Transform, false);
                    // First child of the shell, so it draws behind the panel but over whatever
                    // lies below the shell.
                    mask.SetAsFirstSibling();
                    mask.GameObject.SetActive(true);
                }
            }
            else if (info.exclusive)
            {
                info.shell.Transform.LocalScale = Vector3.Zero;
            }
        }
    }

    /// <summary>Takes a panel out of the showing list with its hooks; one that is not showing is only switched off.</summary>
    private void Leave(BaseUI bi, bool destroy)
    {
        var index = IndexOfShowingUI(bi);
        if (index >= 0)
        {
            var info = showingList[index];
            // Removed before the hooks run, so a hook that searches the showing list no longer
            // meets this panel.
            showingList.RemoveAt(index);
            Retire(info, destroy);
        }
        else if (!bi.IsDestroyed)
        {
            bi.GameObject.SetActive(false);
        }
    }

    /// <summary>Runs the leaving hooks of an entry already out of the showing list and frees its shell.</summary>
    private void Retire(UIInfo info, bool destroy)
    {
        // Hooks run while the panel still sits in its shell; hiding comes before destroying.
        info.ui.InternalHide();
        if (destroy)
        {
            info.ui.InternalDestroySelf();
        }

        RecycleShell(info);
    }

    private void RecycleShell(UIInfo info)
    {
        // RefreshShowing may have shrunk the shell to 0. GetLayer sets no scale, so a canvas
        // pooled at 0 could make a whole layer vanish.
        info.shell.Transform.LocalScale = Vector3.One;
        if (!info.ui.IsDestroyed)
        {
            info.ui.GameObject.SetActive(false);
            info.ui.Transform.SetParent(HideGroup, false);
        }

        // The mask may sit in this shell; park it so it never travels with a recycled shell.
        if (maskLayer != null && !maskLayer.IsDestroyed && maskLayer.Parent == info.shell.Transform)
        {
            maskLayer.GameObject.SetActive(false);
            maskLayer.SetParent(Transform, false);
        }

        ReturnShell(info.shell, info.layer);
    }

    private void ReturnShell(Canvas shell, int layer)
    {
        shell.GameObject.SetActive(false);
        // Must come before the child count below, or the shell itself would keep its layer canvas
        // in use.
        shell.Transform.SetParent(HideGroup, false);
        shellPool.Recycle(shell);
        if (layers.TryGetValue(layer, out var layerCanvas) && layerCanvas.Transform.ChildCount == 0)
        {
            layers.Remove(layer);
            layerCanvas.Transform.SetParent(HideGroup, false);
            shellPool.Recycle(layerCanvas);
        }
    }

    private BaseUI? CreateUI(string name, Canvas shell)
    {
        var path = _uiPath + name;
        var template = Runtime.Resources.Load<GameObject>(path);
        if (template == null)
        {
            Log.Error("UIManager: no panel template at \"" + path + "\"");
            return null;
        }

        // Switches off the loaded template so that the copy starts inactive and waits for
        // info.Active in Open.
        template.SetActive(false);
        var copy = GameObject.Instantiate(template, shell.Transform);
        copy.Name = name;
        var panel = copy.GetComponent<BaseUI>();
        if (panel == null)
        {
            Log.Error("UIManager: the template at \"" + path + "\" has no panel component");
            // The copy is useless without a panel component; Open sees the null result and returns
            // the shell.
            EngineObject.Destroy(copy);
        }

        return panel;
    }

    /// <summary>
    /// Returns the longest-hidden panel of the class and drops destroyed ones met on the way; the
    /// index steps back after a removal because later entries shift down.
    /// </summary>
    private BaseUI? FindPoolUI(string name)
    {
        for (var i = 0; i < hidePool.Count; i++)
        {
            var bi = hidePool[i];
            if (bi.IsDestroyed || bi.IsDestroyPending)
            {
                hidePool.RemoveAt(i--);
                continue;
            }

            if (bi.GetType().Name == name)
            {
                return bi;
            }
        }

        return null;
    }

    /// <summary>Moves into <see cref="temp"/> every showing entry that is not kept; kept entries keep their order.</summary>
    private void TakeOut(bool keepDontDestroy, string[]? except)
    {
        temp.Clear();
        // Compacts the list in place; write never passes read, so no unread entry is overwritten.
        // With A, B, C and only B kept, B moves to index 0, A and C go to temp, and the two
        // leftover slots are cut off.
        var write = 0;
        for (var read = 0; read < showingList.Count; read++)
        {
            var info = showingList[read];
            // The names are read only when keepDontDestroy is false, so a caller passing false
            // must supply an array.
            var keep = keepDontDestroy
                ? inoperationUI.Contains(info.ui)
                : Array.IndexOf(except!, info.ui.GetType().Name) >= 0;
            if (keep)
            {
                showingList[write++] = info;
            }
            else
            {
                temp.Add(info);
            }
        }

        showingList.RemoveRange(write, showingList.Count - write);
    }
}
