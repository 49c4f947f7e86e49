using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The bar at the top of the screen: level and experience, star and star progress, action points with their
/// countdown, gold and diamonds. Gains fly in from where they were earned. Every part is optional.
/// </summary>
public class GameHudBar : Component
{
    public const string CountdownFormat = "{0:D2} : {1:D2}";

    /// <summary>Positions inside this box are world positions; outside it they are already in the bar's space.</summary>
    public const float WorldBox = 100f;

    public Text? levelText;
    public Slider? levelSlider;
    public Image? starIcon;
    public StarLevelSlider? starLevelSlider;
    public Text? apText;
    public Text? apCdText;
    public RollAndFly? diamondText;
    public RollAndFly? goldText;

    /// <summary>Gain flags that may fly; empty lets every gain with a position fly.</summary>
    public List<int> filter = new();

    public Transform? testPos;

    private MsgListeners? listeners;
    private int shownCd = -1;

    public void OnAdPanel() => GetMoneyPanel.ShowPanel();

    public void OnLevelRewardPanel() => ScreenLinks.Open(nameof(LevelRewardPanel));

    public void OnStarPanel() => ScreenHelp.Open<StarPanel>();

    public void OnShopPanel() => UIManager.Instance.Show("ShopPanel", UILayer.Screen, PanelOptions.Dialog);

    /// <summary>Developer check of the flight: 10000 gold from the test point.</summary>
    public void Test()
    {
        if (testPos != null)
        {
            GameData.Instance.AddGold(10000, testPos.Position);
        }
    }

    public void Reset() => goldText?.Set(GameData.Instance.GetGold());

    public void Redraw()
    {
        var level = LevelManager.Instance;
        var help = GameDataHelp.Instance;
        var playerLevel = level.PlayerLevel;
        if (levelText != null)
        {
            NumberText.Show(levelText, playerLevel);
        }

        if (levelSlider != null)
        {
            var need = help.GetNeedExp(playerLevel + 1);
            levelSlider.Value = need == -1 ? 1f : need <= 0 ? 0f : Math.Clamp(level.PlayerExp / (float)need, 0f, 1f);
        }

        var star = level.StarLevel;
        var row = help.GetStarConfig(star);
        if (starIcon != null)
        {
            var show = star > 0;
            starIcon.GameObject.SetActive(show);
            if (show && row != null)
            {
                starIcon.Sprite = Runtime.Resources.Load<Sprite>(row.icon);
            }
        }

        if (starLevelSlider != null)
        {
            if (row != null)
            {
                starLevelSlider.SetIcon(row.star_icon, row.di);
            }

            starLevelSlider.SetValue(LevelManager.GetSubStarLevel(star) / 3f);
        }

        if (apText != null)
        {
            NumberText.Show(apText, GameData.Instance.GetActionPoint());
        }
    }

    /// <summary>The countdown text for <paramref name="points"/> action points and <paramref name="seconds"/> left.</summary>
    public static string Countdown(int points, float seconds)
    {
        Span<char> chars = stackalloc char[CountdownRoom];
        return new string(chars[..WriteCountdown(chars, points, seconds)]);
    }

    private const int CountdownRoom = 32;

    // The countdown as CountdownFormat reads, written into chars; returns its length.
    private static int WriteCountdown(Span<char> chars, int points, float seconds)
    {
        if (points >= GameConstant.AP_Max)
        {
            return 0;
        }

        var s = Math.Max(0, (int)MathF.Ceiling(seconds));
        (s / 60).TryFormat(chars, out var minutes, "D2", CultureInfo.InvariantCulture);
        const string between = " : ";
        between.CopyTo(chars[minutes..]);
        (s % 60).TryFormat(chars[(minutes + between.Length)..], out var secs, "D2", CultureInfo.InvariantCulture);
        return minutes + between.Length + secs;
    }

    /// <summary>
    /// Whether a change asks for a flight: not without a place; with one, when nothing is listed or its flag is.
    /// </summary>
    public bool ShouldFly(in CurrencyChangeMsg change)
    {
        if (change.FlyFrom == null)
        {
            return false;
        }

        if (filter.Count == 0)
        {
            return true;
        }

        return change.Flag is int flag && filter.Contains(flag);
    }

    /// <summary>
    /// Where a flight from <paramref name="position"/> starts in the bar's space: a world position is projected
    /// through the world camera and the UI camera, and gives false when it is off screen; any other position is
    /// already in the bar's space.
    /// </summary>
    public bool TryFlyFrom(Vector3 position, out Vector3 start)
    {
        start = position;
        if (!(position.X > -WorldBox && position.X < WorldBox && position.Y > -WorldBox && position.Y < WorldBox))
        {
            return true;
        }

        var world = Camera.Main;
        var ui = UIManager.HasInstance ? UIManager.Instance.UICamera : null;
        if (world == null || ui == null)
        {
            return false;
        }

        var screen = world.WorldToScreenPoint(position);
        if (screen.X < 0 || screen.X > world.PixelWidth || screen.Y < 0 || screen.Y > world.PixelHeight)
        {
            return false;
        }

        var p = ui.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        start = new Vector3(p.X, p.Y, Transform.Position.Z);
        return true;
    }

    protected override void OnEnable()
    {
        goldText?.Set(GameData.Instance.GetGold());
        diamondText?.Set(GameData.Instance.GetDiamond());
        // Made afresh on each enable, so a copied screen never shares its template's handlers.
        listeners = new MsgListeners()
            .On(Redraw, MsgType.PlayerLevelChange, MsgType.PlayerExpChange, MsgType.StarLevelChange, MsgType.ActionPointChange)
            .On<CurrencyChangeMsg>(MsgType.GoldChange, OnGoldChange)
            .On<CurrencyChangeMsg>(MsgType.DiamondChange, OnDiamondChange);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();

    protected override void Start() => Redraw();

    protected override void Update()
    {
        if (apCdText == null)
        {
            return;
        }

        var points = GameData.Instance.GetActionPoint();
        var seconds = GameWorld.HasInstance ? GameWorld.Instance.ReplyAp_CD : 0f;
        var key = points >= GameConstant.AP_Max ? -1 : Math.Max(0, (int)MathF.Ceiling(seconds));
        if (key != shownCd)
        {
            shownCd = key;
            Span<char> chars = stackalloc char[CountdownRoom];
            apCdText.SetChars(chars[..WriteCountdown(chars, points, seconds)]);
        }
    }

    private void OnGoldChange(CurrencyChangeMsg change) => Change(goldText, GameData.Instance.GetGold(), change);

    private void OnDiamondChange(CurrencyChangeMsg change) => Change(diamondText, GameData.Instance.GetDiamond(), change);

    private void Change(RollAndFly? counter, int value, in CurrencyChangeMsg change)
    {
        if (counter == null)
        {
            return;
        }

        if (ShouldFly(change) && change.FlyFrom is { } position && TryFlyFrom(position, out var start))
        {
            counter.Fly(value, start);
        }
        else
        {
            counter.Set(value);
        }
    }
}
