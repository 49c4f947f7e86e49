/*
 * Sets up a runtime with one scene, a canvas and a panel manager, then registers a template for
 * each small panel under the manager's path prefix. The templates hand the fixture's one log to
 * the panels they build, so hooks of different panels land in a single list in the order they ran.
 * Tests open panels through the manager and read that list, or look up a panel's shell in the
 * manager's showing list.
 */
using Engine.Core;
using Engine.UI;
using Olvane;

namespace Game.Tests.Framework;

/// <summary>A runtime with a main canvas carrying the panel manager, and small panels that record their hooks.</summary>
internal sealed class PanelFixture : IDisposable
{
    public readonly Runtime Runtime;
    public readonly UIManager Ui;
    public readonly HookLog Log = new();

    public List<string> Hooks => Log.Lines;

    public PanelFixture()
    {
        Engine.Services.Log.WriteToConsole = false;
        Runtime = new Runtime();
        Runtime.Scenes.CreateScene("Main");
        Register<Hud>();
        Register<Home>();
        Register<Top>();
        Register<Shop>();
        Register<Confirm>();
        Register<Hidden>();
        var canvas = UiCanvas.Build("Canvas", 10);
        Ui = canvas.GameObject.AddComponent<UIManager>();
        Ui._uiPath = "UI/";
    }

    public void Register<T>() where T : Recording, new()
    {
        var name = typeof(T).Name;
        // The key is the prefix given to _uiPath plus the class name, as in "UI/Shop", so renaming
        // a panel class changes its key.
        Runtime.Resources.RegisterTemplate("UI/" + name, () => new ScreenNode(name).With<T>(p => p.Hooks = Log).Build());
    }

    /// <summary>
    /// The index is used unchecked, so call this only for a panel that is in the showing list.
    /// </summary>
    public float ScaleOf(BaseUI panel) => Ui.ShowingList[Ui.IndexOfShowingUI(panel)].shell.Transform.LocalScale.X;

    public Canvas ShellOf(BaseUI panel) => Ui.ShowingList[Ui.IndexOfShowingUI(panel)].shell;

    public void Dispose() => Runtime.Dispose();

    /// <summary>Shared by reference: a plain list field would be copied with each panel.</summary>
    internal sealed class HookLog
    {
        public readonly List<string> Lines = new();

        public void Add(string line) => Lines.Add(line);
    }

    /// <summary>The argument every recording panel opens with; it names the base, so each fixture panel takes it.</summary>
    internal sealed record Visit(int N) : IScreenArgs<Recording>;

    internal class Recording : BaseUI<Visit>
    {
        /// <summary>
        /// Set by the template's With callback. The hooks dereference it unchecked, so a panel made
        /// without Register throws at its first hook.
        /// </summary>
        public HookLog? Hooks;

        /// <summary>
        /// Visit(3) on a Shop logs "Shop.create:3"; null args log "Shop.create:".
        /// </summary>
        protected internal override void OnCreate(Visit? args) => Hooks!.Add(GetType().Name + ".create:" + args?.N);

        protected internal override void OnShow(Visit? args) => Hooks!.Add(GetType().Name + ".show:" + args?.N);

        protected internal override void OnHide() => Hooks!.Add(GetType().Name + ".hide");

        protected internal override void OnDestroySelf() => Hooks!.Add(GetType().Name + ".destroy");
    }

    internal sealed class Hud : Recording { }

    internal sealed class Home : Recording { }

    internal sealed class Top : Recording { }

    internal sealed class Shop : Recording { }

    internal sealed class Confirm : Recording { }

    internal sealed class Hidden : Recording { }
}
