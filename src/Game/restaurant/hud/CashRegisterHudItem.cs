using Engine.Core;
using Engine.Motion;
using Engine.UI.Typography;

/// <summary>
/// The register's gold bubble: the amount waiting while there is some, a tap collects it; a collection that asks
/// for it floats the amount gained above the bubble.
/// </summary>
public class CashRegisterHudItem : Component
{
    public const string CollectClip = "collect";

    public GameObject? showTrans;
    public Text? goldText;
    public Text? collectText;
    public ClipAnimation? collectAnim;
    public CashRegister? cashRegister;
    public int gold = -1;

    /// <summary>Shows <paramref name="register"/>; the amount is drawn again on the next frame.</summary>
    public void Init(CashRegister register)
    {
        cashRegister = register;
        gold = -1;
        Refresh();
    }

    public void OnCollect() => cashRegister?.Collect(false);

    public void ShowTiaozi(int amount)
    {
        if (collectText != null)
        {
            NumberText.Show(collectText, "+", amount);
        }

        if (collectAnim != null)
        {
            collectAnim.Stop();
            collectAnim.Play(CollectClip);
        }
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (cashRegister == null || cashRegister.IsDestroyed || cashRegister.Gold == gold)
        {
            return;
        }

        gold = cashRegister.Gold;
        if (goldText != null)
        {
            NumberText.Show(goldText, gold);
        }

        showTrans?.SetActive(gold > 0);
    }
}
