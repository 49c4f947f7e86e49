using System.Globalization;
using Engine.Services;
using Olvane;

/// <summary>
/// The rules of the player level (experience, claimed with a reward) and of the star level (risen as soon as the
/// next star's requirements hold). The values live in the player record.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    public const string RewardToast = "领取成功";

    public LevelManager()
    {
        // A fresh record claims its first level, which asks for no experience.
        if (GameData.Instance.GetPlayerLevel() == 0)
        {
            UpPlayerLevel(1);
        }
    }

    public int PlayerLevel => GameData.Instance.GetPlayerLevel();

    public int PlayerExp => GameData.Instance.GetPlayerExp();

    public int StarLevel => GameData.Instance.GetStarLevel();

    public bool CanUpPlayerLevel()
    {
        var need = GameDataHelp.Instance.GetNeedExp(PlayerLevel + 1);
        return need != -1 && PlayerExp >= need;
    }

    /// <summary>Adds experience, at most what the next level needs; nothing while a level-up waits to be claimed.</summary>
    public void AddPlayerExp(int exp)
    {
        // At the last level there is no next row: its "needs -1" answer would take a point away with every bill.
        if (GameDataHelp.Instance.GetGrowthConfig(PlayerLevel + 1) == null)
        {
            return;
        }

        if (CanUpPlayerLevel())
        {
            return;
        }

        var need = GameDataHelp.Instance.GetNeedExp(PlayerLevel + 1);
        GameData.Instance.SetPlayerExp(PlayerExp + Math.Min(exp, need));
    }

    /// <summary>Claims a waiting level-up and grants the new level's items <paramref name="rewardRate"/> times over.</summary>
    public void UpPlayerLevel(int rewardRate)
    {
        if (!CanUpPlayerLevel())
        {
            return;
        }

        var data = GameData.Instance;
        var level = PlayerLevel + 1;
        data.SetPlayerExp(PlayerExp - GameDataHelp.Instance.GetNeedExp(level));
        data.SetPlayerLevel(level);
        var row = GameDataHelp.Instance.GetGrowthConfig(level);
        if (row == null || row.itemId.Length == 0)
        {
            return;
        }

        if (GrantRewards(row, rewardRate))
        {
            Toasts.Show(RewardToast);
        }
    }

    /// <summary>Whether the merge board's free cells can take level <paramref name="lv"/>'s reward items.</summary>
    public bool CanGetUpLevelRewards(int lv)
    {
        var row = GameDataHelp.Instance.GetGrowthConfig(lv);
        var total = 0;
        if (row != null)
        {
            foreach (var n in row.numList)
            {
                total += Math.Max(0, n);
            }
        }

        return (WorldHooks.Instance.SideGames.Board?.GetSpaceCount() ?? 0) >= total;
    }

    public bool CanUpStarLevel()
    {
        var next = GameDataHelp.Instance.GetStarConfig(StarLevel + 1);
        if (next == null || PlayerLevel < next.rank)
        {
            return false;
        }

        var restaurant = RestaurantManager.Instance.currentRestaurant;
        var facilityScore = restaurant?.FacilityScore ?? 0f;
        var serverScore = restaurant?.ServerScore ?? 0f;
        var foodScore = restaurant?.FoodScore ?? 0f;
        return facilityScore >= next.facilityRating && serverScore >= next.serviceScore && foodScore >= next.foodScore;
    }

    public void UpStarLevel()
    {
        var s = StarLevel;
        var next = GameDataHelp.Instance.GetStarConfig(s + 1);
        if (next == null)
        {
            return;
        }

        GameData.Instance.SetStarLevel(s + 1);
        if (s == 0)
        {
            foreach (var id in GameConstant.Instance.Onlv1UnlockFoodIds)
            {
                FoodStockManager.Instance.Unlock(id);
            }
        }

        if (s + 1 > 1)
        {
            WorldHooks.Instance.Screens.ShowStarUp(s + 1);
        }

        if (next.suit != 0)
        {
            SuitManager.Instance.ApplySuit(next.suit);
        }

        WorldHooks.Instance.AnalyticsSink?.game_starup(s + 1);
        WorldHooks.Instance.Screens.RefreshAds();
    }

    /// <summary>The place of a star level in its group of three: 1, 2, 3, 1, ... from level 1; 0 for level 0.</summary>
    public static int GetSubStarLevel(int starLevel) => starLevel == 0 ? 0 : ((starLevel - 1) % 3) + 1;

    // Base elements go to the pocket, other items to the board, whose stock takes what the cells cannot. True when
    // every item was taken; a refused one is named in the log rather than claimed as given.
    private static bool GrantRewards(GrowthConfig row, int rewardRate)
    {
        if (WorldHooks.Instance.SideGames.Board is not { } board)
        {
            Log.Error("LevelManager: no merge board for level " + row.id + "'s reward items");
            return false;
        }

        var count = Math.Min(row.itemId.Length, row.numList.Length);
        var all = true;
        for (var i = 0; i < count; i++)
        {
            var id = row.itemId[i];
            var n = Math.Max(0, row.numList[i]) * rewardRate;
            var isBase = board.IsBaseElement(id);
            var refused = 0;
            for (var k = 0; k < n; k++)
            {
                if (!(isBase ? board.Drop2Pocket(id, 1) : board.AddItem(id)))
                {
                    refused++;
                }
            }

            if (refused > 0)
            {
                all = false;
                Log.Error(string.Format(CultureInfo.InvariantCulture, "LevelManager: level {0} reward item {1} was refused {2} of {3} times", row.id, id, refused, n));
            }
        }

        return all;
    }
}
