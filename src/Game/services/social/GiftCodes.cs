using System.Text;
using Engine.Services;

/// <summary>
/// Redeems the gift codes the player types: the built-in one and the remote configuration's plain and personal
/// codes. It decides and pays, and returns what the screen says. A code pays at most once per record, even when
/// both remote lists name it, and a remote entry that names an unknown item or mismatched lists pays nothing.
/// </summary>
public static class GiftCodes
{
    public const int GiftGold = 15000;
    public const int GiftDiamonds = 100;

    /// <summary>The most of one item a remote entry may grant; more is a broken configuration, not a gift.</summary>
    public const int MaxAmount = 999;

    public const string UsedToast = "兑换码无效";
    public const string UnknownToast = "兑换码不存在";
    public const string GiftToast = "领取成功";
    public const string ItemsToast = "领取成功: ";

    /// <summary>The personal code of <paramref name="baseCdk"/> on the install with <paramref name="deviceId"/>.</summary>
    public static string GetPersonCDK(string baseCdk, string deviceId, string prefix, IReadOnlyList<int> positions)
    {
        var sb = new StringBuilder(prefix);
        foreach (var p in positions)
        {
            // An id too short for a position gives no character: the code then cannot match a longer one.
            if (p >= 0 && p < deviceId.Length)
            {
                sb.Append(deviceId[p]);
            }
        }

        return sb.Append(baseCdk).ToString();
    }

    /// <summary>Redeems <paramref name="typed"/> and returns the toast the player sees.</summary>
    public static string Redeem(string? typed, GiftCodeContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var code = (typed ?? "").Trim();
        var game = GameData.Instance;
        // No code is no listed code, even where a broken remote list names an empty one.
        if (code.Length == 0)
        {
            return UnknownToast;
        }

        if (game.GetCDKIsUsed(code))
        {
            return UsedToast;
        }

        if (code == context.GiftCode)
        {
            game.AddGold(GiftGold);
            game.AddDiamond(GiftDiamonds);
            game.SetCDKUsedFlag(code);
            return GiftToast;
        }

        var entry = FirstValid(context.Config.CDKItems, e => e.Cdkey == code)
            ?? FirstValid(context.Config.CDKIDItems, e => e.Cdkey.Length > 0 && GetPersonCDK(e.Cdkey, context.DeviceId, context.Prefix, context.Positions) == code);
        if (entry == null)
        {
            return UnknownToast;
        }

        // The board is a mini-game, above the services: the world's hook hands it over once play has started.
        if (WorldHooks.Instance.SideGames.Board is not { } board)
        {
            Engine.Services.Log.Warning("GiftCodes: no board to take the code's items; the code stays unused");
            return UnknownToast;
        }

        var toast = new StringBuilder(ItemsToast);
        var items = GameDataHelp.Instance;
        for (var i = 0; i < entry.ItemId.Count; i++)
        {
            var id = entry.ItemId[i];
            var n = entry.Num[i];
            if (board.IsBaseElement(id))
            {
                board.Drop2Pocket(id, n);
            }
            else
            {
                for (var k = 0; k < n; k++)
                {
                    board.AddItem(id);
                }
            }

            toast.Append(items.GetFusionItemConfigById(id)?.name).Append(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        game.SetCDKUsedFlag(code);
        return toast.ToString();
    }

    /// <summary>Why a remote entry cannot pay, or null when it can.</summary>
    public static string? Problem(RemoteConfig.CDKItem entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.ItemId.Count == 0 || entry.ItemId.Count != entry.Num.Count)
        {
            return "its item and amount lists differ in length or are empty";
        }

        for (var i = 0; i < entry.ItemId.Count; i++)
        {
            if (GameDataHelp.Instance.GetFusionItemConfigById(entry.ItemId[i]) == null)
            {
                return "it names the unknown item " + entry.ItemId[i];
            }

            if (entry.Num[i] < 1 || entry.Num[i] > MaxAmount)
            {
                return "its amount " + entry.Num[i] + " is outside 1 to " + MaxAmount;
            }
        }

        return null;
    }

    private static RemoteConfig.CDKItem? FirstValid(IReadOnlyList<RemoteConfig.CDKItem> entries, Func<RemoteConfig.CDKItem, bool> matches)
    {
        foreach (var e in entries)
        {
            if (e == null || !matches(e))
            {
                continue;
            }

            if (Problem(e) is { } problem)
            {
                // The code itself is never logged: a personal code is bound to this install.
                Log.Warning("GiftCodes: a remote redeem entry pays nothing because " + problem);
                continue;
            }

            return e;
        }

        return null;
    }
}
