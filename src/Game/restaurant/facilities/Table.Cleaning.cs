public partial class Table
{
    /// <summary>Seconds a cleaning takes by tap; a cleaner's attribute scales it.</summary>
    public const float CleanTime = 5f;

    /// <summary>The smoke played over a table while it is cleaned.</summary>
    public const string CleanSmokePath = "Effect/EffectPrefabs/P_Effect_CleanSmoke_01";

    private GameDeadline cleaning;

    /// <summary>
    /// Starts cleaning a paid table; <paramref name="staff"/> is the cleaner, none for a tap. Returns the
    /// cleaning time, or 0 when the table has nothing to clean (so a second tap or cleaner starts nothing).
    /// </summary>
    public float Clean(Staff? staff)
    {
        if (orderForm is not { State: OrderState.已结账 })
        {
            return 0f;
        }

        orderForm.BeginCleaning();
        MarkInteraction();
        UpdateHud();
        var ct = staff == null ? CleanTime : (1f + staff.GetCleanAttributeValue()) * CleanTime;
        EffectHelp.Instance.PlayEffect(CleanSmokePath, Transform.Position, ct);
        cleaning.Start(Time.Time, ct);
        return ct;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (cleaning.Elapsed(Time.Time))
        {
            FinishClean();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();

        // As a routine would, a cleaning stops for good when the table is switched off.
        cleaning.Stop();
    }

    /// <summary>The cleaning's time is up: the props go back and the table is free again.</summary>
    private void FinishClean()
    {
        RecycleProps();
        if (orderForm != null)
        {
            orderForm.MarkCleaned();
            KeepSpentOrder(orderForm);
        }

        orderForm = null;
        var chairs = tableConfiguration?.ChairList?.chairs;
        if (chairs != null)
        {
            foreach (var chair in chairs)
            {
                foreach (var seat in chair.seats)
                {
                    seat?.SetUsing(false);
                }
            }
        }

        SetState(FacilityState.Free, null);
        UpdateHud();
    }
}
