using Olvane;

/// <summary>The bill history the restaurant feeds. It keeps nothing: settled bills live on only as gold and sales.</summary>
public sealed class BillManager : Singleton<BillManager>
{
    public int maxBillLength = 10000;
    public Queue<BillData> billDatas = new();

    private bool listening;

    /// <summary>Books every bill paid from now on; once is enough.</summary>
    public void Listen()
    {
        if (!listening)
        {
            listening = true;
            PaidBills.Instance.Paid += OnBillPaid;
        }
    }

    private void OnBillPaid(BillPaid bill) => AddBillData(bill.Order);

    public void AddBillData(OrderForm orderForm)
    {
    }

    public void RestoreBillDatas()
    {
    }

    public void SaveData()
    {
    }
}
