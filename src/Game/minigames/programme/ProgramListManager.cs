using Engine.Services;
using Olvane;

/// <summary>
/// The stage programmes of the performance hall: a queue of performers, each shown for its row's work time. The
/// head of the queue is brought on at its entrance; once its time is up and it has walked off, it is released and
/// the next one starts on the following frame. The queue and the running programme's time live in the record.
/// </summary>
public sealed class ProgramListManager : MonoManagerBase<ProgramListManager>
{
    /// <summary>This game in the side games' list.</summary>
    public static SideGame SideGame => new(typeof(ProgramListManager))
    {
        Open = static () => Instance.Initialize(),
        Pause = static () => Instance.OnAppPause(true),
        Quit = static () => Instance.OnAppQuit(),
    };

    public const int SlotLimit = 6;
    public const int SlotPriceStep = 200000;

    public const string LoadMissingLog = "ProgramListManager LoadCurrentProgram Actor Is Null ==> ActorId: ";
    public const string ReleaseMissingLog = "ProgramListManager ReleaseCurrentProgram Actor Is Null ==> ActorId: ";
    public const string TryReleaseMissingLog = "ProgramListManager TryReleaseCurrentProgram Actor Is Null ==> ActorId: ";
    public const string UnknownActorLog = "ProgramListManager skips a programme of an unknown performer ==> ActorId: ";

    public Restaurant? restaurant;
    public int restNum = 2;
    public ProgramItem? currentProgram;
    public List<ProgramItem> programList = new();

    public int ProgramMaxLength => GameData.Instance.GetProgramMaxLength();

    public int RestNum => restNum;

    public ProgramItem? CurrentProgram => currentProgram;

    public List<ProgramItem> ProgramList => programList;

    /// <summary>The gold the next programme slot costs: 200000 for each slot it would make.</summary>
    public int NextSlotPrice => (ProgramMaxLength + 1) * SlotPriceStep;

    protected override void OnInitialize()
    {
        restaurant = RestaurantManager.Current;
        programList.Clear();
        foreach (var saved in GameData.Instance.GetProgramDatas() ?? Array.Empty<ProgramSerializationData>())
        {
            var item = new ProgramItem(saved);
            if (!item.IsPerformer)
            {
                Log.Warning(UnknownActorLog + saved.actorId);
                continue;
            }

            programList.Add(item);
        }

        if (programList.Count > 0 && programList[0].IsShowEnd)
        {
            programList.RemoveAt(0);
        }
    }

    protected override void OnUpdate(float dt)
    {
        if (currentProgram is { ActorId: > 0 } current)
        {
            current.OnUpdate(dt);
            if (current.IsShowEnd)
            {
                TryReleaseCurrentProgram();
            }
        }
        else if (programList.Count > 0)
        {
            ToNextProgram();
        }
    }

    // Saving before the restaurant opened would write an empty queue over the one in the record.
    public override void OnAppPause(bool pause)
    {
        if (isInitialize)
        {
            SaveData();
        }
    }

    public override void OnAppQuit()
    {
        if (isInitialize)
        {
            SaveData();
        }
    }

    /// <summary>Whether the running programme is over; with none running it is. A performer resting asks this to leave.</summary>
    public bool IsCurrentShowTimeEnd() => currentProgram == null || currentProgram.IsShowEnd;

    /// <summary>Replaces the queue with the panel's programmes, in order.</summary>
    public void ApplyProgramsToList(ProgramItem[] items)
    {
        programList.Clear();
        programList.AddRange(items);
        // The running programme cannot be taken off the stage from the panel; it stays at the head.
        if (currentProgram != null && !programList.Contains(currentProgram))
        {
            programList.Insert(0, currentProgram);
        }

        MsgCenter<MsgType>.Instance.Send(MsgType.ProgramListChange);
        SaveData();
    }

    /// <summary>Takes every programme of a performer off the queue before it is dismissed; one on stage leaves at once.</summary>
    public void RemoveActor(int actorId)
    {
        for (var i = programList.Count - 1; i >= 0; i--)
        {
            if (programList[i].ActorId == actorId)
            {
                programList.RemoveAt(i);
            }
        }

        if (currentProgram != null && currentProgram.ActorId == actorId)
        {
            ToNextProgram();
        }
        else
        {
            SaveData();
        }

        MsgCenter<MsgType>.Instance.Send(MsgType.ProgramListChange);
    }

    /// <summary>Buys one more programme slot for <see cref="NextSlotPrice"/> gold, up to <see cref="SlotLimit"/>.</summary>
    public Purchase BuySlot()
    {
        if (ProgramMaxLength >= SlotLimit)
        {
            return Purchase.Refused(PurchaseRefusal.SlotsFull);
        }

        var data = GameData.Instance;
        var price = NextSlotPrice;
        if (data.GetGold() < price)
        {
            return Purchase.Refused(PurchaseRefusal.NoGold);
        }

        data.AddGold(-price);
        data.AddProgramMaxLength(1);
        return Purchase.Ok;
    }

    public void ToNextProgram()
    {
        ReleaseCurrentProgram();
        if (programList.Count > 0)
        {
            currentProgram = programList[0];
            LoadCurrentProgram();
            MsgCenter<MsgType>.Instance.Send(MsgType.ProgramListChange);
        }

        SaveData();
    }

    public void ReleaseCurrentProgram()
    {
        if (currentProgram is not { ActorId: > 0 } current)
        {
            return;
        }

        var actor = Performer(current.ActorId);
        if (actor == null)
        {
            // A performer that is gone cannot end its programme; the queue moves on without it.
            Log.Warning(ReleaseMissingLog + current.ActorId);
        }
        else
        {
            actor.GameObject.SetActive(false);
        }

        Drop(current);
    }

    public void LoadCurrentProgram()
    {
        if (currentProgram == null)
        {
            return;
        }

        var actor = currentProgram.IsPerformer ? Performer(currentProgram.ActorId) : null;
        if (actor == null)
        {
            // Left current, the programme would hold the stage for good: it is skipped instead.
            Log.Warning(LoadMissingLog + currentProgram.ActorId);
            Drop(currentProgram);
            return;
        }

        if (actor.CurrentState != StaffState.StaffStateNone)
        {
            actor.SwitchState(StaffState.StaffStateIdle);
        }

        if (restaurant?.GetStaffPosition(currentProgram.ActorId, Restaurant.PointBirth) is { } birth)
        {
            actor.Transform.Position = birth.Transform.Position;
            actor.roleDir = birth.RoleDir;
        }

        actor.GameObject.SetActive(true);
    }

    public void TryReleaseCurrentProgram()
    {
        if (currentProgram is not { ActorId: > 0 } current)
        {
            return;
        }

        var actor = Performer(current.ActorId);
        if (actor == null)
        {
            Log.Warning(TryReleaseMissingLog + current.ActorId);
            ReleaseCurrentProgram();
            return;
        }

        // The programme ends only once its performer has walked off and hidden itself.
        if (!actor.GameObject.ActiveSelf)
        {
            ReleaseCurrentProgram();
        }
    }

    public void SaveData()
    {
        var datas = new ProgramSerializationData[programList.Count];
        for (var i = 0; i < datas.Length; i++)
        {
            datas[i] = programList[i].ToData();
        }

        GameData.Instance.SetProgramDatas(datas);
    }

    private Staff? Performer(int actorId)
    {
        restaurant = RestaurantManager.Current ?? restaurant;
        return restaurant?.GetStaffById(actorId);
    }

    private void Drop(ProgramItem item)
    {
        programList.Remove(item);
        currentProgram = null;
        MsgCenter<MsgType>.Instance.Send(MsgType.ProgramListChange);
    }
}
