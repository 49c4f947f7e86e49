/*
 * Reveals a list of received dishes as a timed sequence of pooled entries. OnCreate prepares the
 * pool from the template. OnShow takes the ids, gives the previous showing's entries back to the
 * pool and starts the Reveal coroutine, which fills entries and records them in items. That shared
 * list is what lets the next showing return what this one spawned.
 */
using System.Collections;
using Engine.Core;
using Engine.UI.Controls;
using Olvane;

/// <summary>The dishes just received, shown one after another; the close button comes once all are shown.</summary>
public class NewGetPanel : BaseUI<NewGetPanel.Args>
{
    /// <summary>The dishes newly unlocked.</summary>
    public sealed record Args(IReadOnlyList<int> FoodIds) : IScreenArgs<NewGetPanel>;

    public GameObject? template;
    public float showDelay = 0.4f;
    public float showInterval = 0.35f;
    public Button? getBtn;
    public int[] foodIds = Array.Empty<int>();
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

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);
        itemPool.CreateEntryPool(template);
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        // Copies the ids into an array, so a later change to the caller's list can't disturb a
        // running reveal; no arguments means no dishes.
        foodIds = args?.FoodIds.ToArray() ?? Array.Empty<int>();
        foreach (var go in items)
        {
            itemPool.Recycle(go);
        }

        items.Clear();
        getBtn?.GameObject.SetActive(false);
        // A reveal still waiting from the last showing would otherwise go on adding entries beside
        // the new one.
        if (reveal != null)
        {
            StopCoroutine(reveal);
        }

        reveal = StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(showDelay);
        for (var i = 0; i < foodIds.Length; i++)
        {
            if (itemPool.Spawn() is { } entry)
            {
                var row = GameDataHelp.Instance.GetFoodConfigById(foodIds[i]);
                LevelRewardScreen.FillEntry(entry, row?.icon, row?.name ?? "");
                entry.Transform.SetAsLastSibling();
                entry.SetActive(true);
                items.Add(entry);
            }

            // No wait follows the last dish: with the default times three dishes take 0.4 + 2 ×
            // 0.35 = 1.1 seconds, and an empty list brings the button after 0.4.
            if (i < foodIds.Length - 1)
            {
                yield return new WaitForSeconds(showInterval);
            }
        }

        getBtn?.GameObject.SetActive(true);
        reveal = null;
    }
}
