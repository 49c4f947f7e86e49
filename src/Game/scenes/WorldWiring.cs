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
        hooks.Board = static () => FusionGameController.Instance;
        hooks.ShowOfflinePanel = static () => UIManager.Instance.Show<OfflinePanel>(UILayer.Top, PanelOptions.Popup);
        hooks.InitFestivals = static () => FestivalGiftPackManager.Instance.Initialize();
        hooks.ShowGui = static () => UIManager.Instance.Show<GuiPanel>(UILayer.Top, PanelOptions.Overlay);
        hooks.OpenSideGames = OpenSideGames;
        hooks.RefreshBoards = RefreshBoards;
        hooks.PauseSideGames = static () => ProgramListManager.Instance.OnAppPause(true);
        hooks.QuitSideGames = static () => ProgramListManager.Instance.OnAppQuit();
        hooks.ShowStarUp = ShowStarUp;
        hooks.RefreshAds = static () => AD.Instance.RefreshNativeAdLoadFlag();
        hooks.FloatDishGain = static tip => TiaoziPanel.Show(TipsType.菜品, tip);
        hooks.FloatFacilityGain = static tip => TiaoziPanel.Show(TipsType.设施, tip);
        hooks.ShowBill = static order => UIManager.Instance.Show<BillPanel>(UILayer.Screen, PanelOptions.Dialog, new BillPanel.Args(order));
        hooks.OpenScreen = static panel => ScreenLinks.Open(panel);
        hooks.OpenRegion = static region => UIManager.Instance.Show<FacilityManagementPanel>(UILayer.Screen, PanelOptions.Dialog, new FacilityManagementPanel.Args(Region: region));
        hooks.OpenStarLevel = static star => UIManager.Instance.Show<StarPanel>(UILayer.Screen, PanelOptions.Dialog, new StarPanel.Args(star));
        hooks.OpenItemChain = static item => UIManager.Instance.Show<FusionLinkedPanel>(4, PanelOptions.Dialog, new FusionLinkedPanel.Args(item));
        hooks.ShowProgramStart = StartPS6Panel.ShowPanel;
        hooks.IsShowTimeEnd = static () => ProgramListManager.Instance.IsCurrentShowTimeEnd();
        hooks.SetDroppedItem = static (go, itemId) => go.GetOrAddComponent<PersonDropItem>().SetItemId(itemId);
        hooks.BuildPlainRole = PlainRole;
        hooks.AddStoryBubble = static table => HudManager.Instance.AddHud<PlotHudItem>(table, true, false, HudManager.PerTable);
        hooks.ReserveStoryBubbles = static total => HudManager.Instance.hudPanel?.ReserveFollowing<PlotHudItem>(total);
        hooks.RemoveStoryBubble = static bubble => HudManager.Instance.Remove(bubble as PlotHudItem);
        hooks.InitStoryBubble = static (bubble, group, lines, onTap) => (bubble as PlotHudItem)?.Init(group, lines, onTap);
        hooks.ShowStory = static (group, lines) => UIManager.Instance.Show<PlotPanel>(UILayer.Screen, PanelOptions.Dialog, new PlotPanel.Args(lines, group));
    }

    private static void OpenSideGames()
    {
        TravellingMerchantShop.Instance.Initialize();
        FestivalNewYearTigerManager.Instance.Initialize();
        ProgramListManager.Instance.Initialize();
        CrawFishManager.Instance.Initialize();
    }

    private static void RefreshBoards()
    {
        FusionGameController.Instance.Init();
        LuckyCatManager.Instance.Init();
    }

    private static void ShowStarUp(int star)
    {
        UIManager.Instance.Show<StarPanel>(UILayer.Screen, PanelOptions.Dialog);
        if (star == 2 && NewyearPanel.CanSignIn())
        {
            UIManager.Instance.Show<NewyearPanel>(UILayer.Screen, PanelOptions.Dialog);
        }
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
