using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Motion;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The "+ n" that rises over an arcade game when points are won: a pool of copies of the screen's template, each
/// handed back after its rise. A screen shown again takes back the ones a hidden screen left up.
/// </summary>
public sealed class ArcadeFloats
{
    public const float ShowTime = 1.4f;

    private readonly UObjectPool<GameObject> pool = new();
    private readonly List<GameObject> shown = new();

    public int ShownCount => shown.Count;

    public void Create(GameObject? template) => pool.CreateEntryPool(template);

    public void Show(Component owner, int amount)
    {
        var go = pool.Spawn();
        if (go == null)
        {
            return;
        }

        go.Transform.SetAsLastSibling();
        go.SetActive(true);
        ScreenHelp.SetText(go.GetComponentInChildren<Text>(true), "+" + amount.ToString(CultureInfo.InvariantCulture));
        go.GetComponent<ClipAnimation>()?.Play();
        shown.Add(go);
        owner.StartCoroutine(ReturnLater(go));
    }

    public void RecycleAll()
    {
        foreach (var go in shown)
        {
            pool.Recycle(go);
        }

        shown.Clear();
    }

    private IEnumerator ReturnLater(GameObject go)
    {
        yield return new WaitForSeconds(ShowTime);
        if (shown.Remove(go))
        {
            pool.Recycle(go);
        }
    }
}
