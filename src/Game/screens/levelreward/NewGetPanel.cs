using System.Collections;
using Engine.Core;
using Engine.UI.Controls;
using Olvane;

/// <summary>
/// The dishes just received, shown one after another; the close button comes once all are shown. Given
/// <see cref="GotReward"/>s in place of dish ids it shows those rewards under its reward title.
/// </summary>
public class NewGetPanel : BaseUI
{
    public const string DishTitle = "获得新菜品";
    public const string RewardTitle = "获得奖励";

    public GameObject? template;
    public Engine.UI.Typography.Text? titleText;
    public GameObject? hintTrans;
    public float showDelay = 0.4f;
    public float showInterval = 0.35f;
    public Button? getBtn;
    public int[] foodIds = Array.Empty<int>();
    public GotReward[] rewards = Array.Empty<GotReward>();
    public Action? callback;
    public List<GameObject> items = new();
    public UObjectPool<GameObject> itemPool = new();

    private Coroutine? reveal;

    /// <summary>Runs the close callback, if any, and hides; the callback stays for later showings.</summary>
    public void ClosePanel()
    {
        callback?.Invoke();
        Hide();
    }

    public void SetCloseCallback(Action? action) => callback = action;

    protected internal override void OnCreate(object? arg)
    {
        base.OnCreate(arg);
        itemPool.CreateEntryPool(template);
    }

    protected internal override void OnShow(object? arg)
    {
        base.OnShow(arg);
        rewards = arg as GotReward[] ?? Array.Empty<GotReward>();
        foodIds = arg switch
        {
            int[] ids => (int[])ids.Clone(),
            IEnumerable<int> ids => ids.ToArray(),
            _ => Array.Empty<int>(),
        };
        ScreenHelp.SetText(titleText, rewards.Length > 0 ? RewardTitle : DishTitle);
        hintTrans?.SetActive(rewards.Length == 0);
        foreach (var go in items)
        {
            itemPool.Recycle(go);
        }

        items.Clear();
        getBtn?.GameObject.SetActive(false);
        if (reveal != null)
        {
            StopCoroutine(reveal);
        }

        reveal = StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(showDelay);
        var count = rewards.Length > 0 ? rewards.Length : foodIds.Length;
        for (var i = 0; i < count; i++)
        {
            if (itemPool.Spawn() is { } entry)
            {
                if (rewards.Length > 0)
                {
                    LevelRewardScreen.FillEntry(entry, rewards[i].Icon, rewards[i].Name);
                }
                else
                {
                    var row = GameDataHelp.Instance.GetFoodConfigById(foodIds[i]);
                    LevelRewardScreen.FillEntry(entry, row?.icon, row?.name ?? "");
                }

                entry.Transform.SetAsLastSibling();
                entry.SetActive(true);
                items.Add(entry);
            }

            if (i < count - 1)
            {
                yield return new WaitForSeconds(showInterval);
            }
        }

        getBtn?.GameObject.SetActive(true);
        reveal = null;
    }
}
