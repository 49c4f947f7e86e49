using System.Collections;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Olvane;

/// <summary>
/// The daily sign-in: every row of the sign-in table as a day in a scrolling grid. The first showing on a day
/// signs in by itself after a short wait, pays the next unpaid row, marks its day and shows what it gave; the
/// screen stays open until that popup is closed.
/// </summary>
public class SignPanel : BaseUI
{
    public RecyclingList? gridView;
    public bool isDebug;
    public float signDelay = 0.6f;
    public float showGetDelay = 0.5f;
    public int signDayCount;
    public SignConfig[] signConfigs = Array.Empty<SignConfig>();
    public bool signing;

    /// <summary>How far past the paid day the grid must show before it is scrolled.</summary>
    private const int LookAhead = 5;

    private Coroutine? signRoutine;

    public static bool CanSign => DailySign.CanSign;

    public static bool StarLevelOK() => DailySign.StarLevelOK();

    /// <summary>The close button: does nothing while a sign-in is under way.</summary>
    public void ClosePanel()
    {
        if (!signing)
        {
            Hide();
        }
    }

    public RectTransform? OnGetItemByIndex(RecyclingList list, int index)
    {
        if (index < 0 || index >= signConfigs.Length)
        {
            return null;
        }

        var row = list.NewRow();
        row.GameObject.GetComponent<SignPanelItem>()?.SetData(signConfigs[index], index, index < signDayCount);
        return row;
    }

    /// <summary>Pays today's row; with every row paid it only ends the sign-in, leaving the day unsigned.</summary>
    public void OnSign()
    {
        var paid = signDayCount;
        var row = DailySign.Pay(signConfigs);
        if (row == null)
        {
            signing = false;
            return;
        }

        signDayCount = GameData.Instance.GetSignDayCount();
        if (gridView != null)
        {
            if (gridView.GetShownRow(paid + LookAhead) == null)
            {
                gridView.ScrollToIndex(paid);
            }

            gridView.RefreshRow(paid);
        }

        signRoutine = StartCoroutine(ShowGot(row));
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        signConfigs = GameDataHelp.Instance.GetAllSignConfigs();
        signDayCount = GameData.Instance.GetSignDayCount();
        gridView?.Init(signConfigs.Length, OnGetItemByIndex);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        signDayCount = GameData.Instance.GetSignDayCount();
        gridView?.RefreshShownRows();
        if (!signing && (CanSign || isDebug))
        {
            signing = true;
            signRoutine = StartCoroutine(SignLater());
        }
    }

    protected override void OnDisable()
    {
        // A sign-in cut off by the screen going away (a restart) must not hold the next showing closed.
        // The waits are coroutines of this screen, which stop with it.
        if (signRoutine != null)
        {
            signing = false;
            signRoutine = null;
        }
    }

    private IEnumerator SignLater()
    {
        yield return new WaitForSeconds(signDelay);
        signRoutine = null;
        OnSign();
    }

    private IEnumerator ShowGot(SignConfig row)
    {
        yield return new WaitForSeconds(showGetDelay);
        signRoutine = null;
        if (GetEverythingPanel.ShowPanel(row.icon, row.name, row.itemNum, OnGotClosed) == null)
        {
            signing = false;
        }
    }

    private void OnGotClosed() => signing = false;
}
