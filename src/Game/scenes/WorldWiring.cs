/*
 * Connects the world to the game through small private adapters, each implementing one of the
 * world's hook interfaces. Fill stores them on the shared WorldHooks instance, and from then on a
 * call the world makes through a hook is passed to a panel, the side-game registry or the role
 * templates. The adapters hold no state of their own and look up the singletons they need at each
 * call, so filling the hooks opens no screen. A second Fill puts new adapters in place of the old
 * ones.
 */
using Engine.Core;
using Olvane;

/// <summary>
/// Fills every hook the world declares with the screens, mini-games, services and templates that answer it. The
/// main scene calls it before the world starts; the world itself names none of them. The mini-games' own hooks are
/// filled first, so every test that wires a world has them too.
/// </summary>
public static class WorldWiring
{
    public static void Fill()
    {
        MinigameWiring.Fill();
        var hooks = WorldHooks.Instance;
        hooks.AnalyticsSink = new WorldAnalytics();
        hooks.Screens = new Screens();
        hooks.SideGames = new SideGames();
        hooks.Templates = new Templates();
    }

    private sealed class Screens : IWorldScreens
    {
        public void ShowOfflinePanel() => UIManager.Instance.Show<OfflinePanel>(UILayer.Top, PanelOptions.Popup);

        public void ShowGui() => UIManager.Instance.Show<GuiPanel>(UILayer.Top, PanelOptions.Overlay);

        /// <summary>
        /// The star number only decides whether the second panel follows; StarPanel gets no
        /// arguments here, unlike in OpenStarLevel. With star 2 and a sign-in available,
        /// NewyearPanel is shown after StarPanel on the same layer; with star 3, CanSignIn is not
        /// even asked.
        /// </summary>
        public void ShowStarUp(int star)
        {
            UIManager.Instance.Show<StarPanel>(UILayer.Screen, PanelOptions.Dialog);
            if (star == 2 && NewyearPanel.CanSignIn())
            {
                UIManager.Instance.Show<NewyearPanel>(UILayer.Screen, PanelOptions.Dialog);
            }
        }

        public void RefreshAds() => AD.Instance.RefreshNativeAdLoadFlag();

        public void FloatDishGain(string tip) => TiaoziPanel.Show(TipsType.菜品, tip);

        public void FloatFacilityGain(string tip) => TiaoziPanel.Show(TipsType.设施, tip);

        public void ShowBill(OrderForm order) => UIManager.Instance.Show<BillPanel>(UILayer.Screen, PanelOptions.Dialog, new BillPanel.Args(order));

        public void OpenScreen(string panel) => ScreenLinks.Open(panel);

        public void OpenRegion(RegionConfig? region) =>
            UIManager.Instance.Show<FacilityManagementPanel>(UILayer.Screen, PanelOptions.Dialog, new FacilityManagementPanel.Args(Region: region));

        public void OpenStarLevel(int star) => UIManager.Instance.Show<StarPanel>(UILayer.Screen, PanelOptions.Dialog, new StarPanel.Args(star));

        public void OpenItemChain(ItemConfig item) => UIManager.Instance.Show<FusionLinkedPanel>(UILayer.Screen, PanelOptions.Dialog, new FusionLinkedPanel.Args(item));

        public void ShowArcade() => StartPS6Panel.ShowPanel();

        public void ShowStory(CustomerGroup group, StoryConfig[] lines) =>
            UIManager.Instance.Show<PlotPanel>(UILayer.Screen, PanelOptions.Dialog, new PlotPanel.Args(lines, group));
    }

    private sealed class SideGames : IWorldSideGames
    {
        /// <summary>
        /// Read again at each access and possibly null, so callers must check it.
        /// </summary>
        public IRewardBoard? Board => FusionGameController.Instance;

        /// <summary>
        /// The lambda only picks the member that Run works with; being static, it captures nothing.
        /// </summary>
        public void Load() => SideGameRegistry.Instance.Run(static g => g.Load);

        public void Refresh() => SideGameRegistry.Instance.Run(static g => g.Refresh);

        public void Open() => SideGameRegistry.Instance.Run(static g => g.Open);

        public void Pause() => SideGameRegistry.Instance.Run(static g => g.Pause);

        public void Quit() => SideGameRegistry.Instance.Run(static g => g.Quit);

        public bool IsShowTimeEnd() => ProgramListManager.Instance.IsCurrentShowTimeEnd();

        /// <summary>
        /// An object that already has the component keeps it, so a second call changes the item id
        /// instead of stacking another component.
        /// </summary>
        public void SetDroppedItem(GameObject go, int itemId) => go.GetOrAddComponent<PersonDropItem>().SetItemId(itemId);
    }

    private sealed class Templates : IWorldTemplates
    {
        /// <summary>
        /// The role type is matched against class names: "TigerRole" gets TigerSettings, while a
        /// name without a case gets the customer settings instead of an error.
        /// </summary>
        public GameObject BuildPlainRole(string roleType, string? path) => PlainRole(roleType, path);
    }

    // A role whose template is missing is built from its kind's settings, by its role component.
    private static GameObject PlainRole(string roleType, string? path) =>
        RoleTemplates.Build(roleType, roleType switch
        {
            nameof(Staff) => RoleTemplates.StaffSettings,
            nameof(GuideRole) => RoleTemplates.GuideSettings,
            nameof(TravellingMerchantRole) => RoleTemplates.MerchantSettings,
            nameof(TigerRole) => RoleTemplates.TigerSettings,
            _ => RoleTemplates.CustomerSettings,
        }, null);
}
