using System.Collections;
using Engine.Core;

public partial class Table
{
    /// <summary>Seconds a cleaning takes by tap; a cleaner's attribute scales it.</summary>
    public const float CleanTime = 5f;

    private Coroutine? cleanRoutine;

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

        orderForm.SetState(OrderState.正在打扫);
        MarkInteraction();
        UpdateHud();
        var ct = staff == null ? CleanTime : (1f + staff.GetCleanAttributeValue()) * CleanTime;
        if (cleanRoutine != null)
        {
            StopCoroutine(cleanRoutine);
        }

        cleanRoutine = StartCoroutine(OnClean(ct));
        return ct;
    }

    /// <summary>One cleaning: smoke for its time, then the props go back and the table is free again.</summary>
    public IEnumerator OnClean(float ct)
    {
        EffectHelp.Instance.PlayEffect(EffectTemplates.CleanSmoke, Transform.Position, ct);
        yield return new WaitForSeconds(ct);

        RecycleProps();
        orderForm?.SetState(OrderState.已打扫);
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
        cleanRoutine = null;
    }
}
