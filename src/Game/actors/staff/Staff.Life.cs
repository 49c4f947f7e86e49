using Engine.Core;
using Engine.Services;

/// <summary>The staff member's life outside its jobs: its machine, the shift countdown, small talk and the skill.</summary>
public partial class Staff
{
    protected override void OnCreate()
    {
        base.OnCreate();
        actorShowGo?.SetActive(false);
    }

    protected override void OnFirstActivate()
    {
        // Known before the machine starts, since idle picks its walk to the post by it.
        is3FStaff = StaticContainRegion(RestaurantRegion.自助厅, staffConfig);
        base.OnFirstActivate();
    }

    protected override void OnDisable()
    {
        LeaveWork();
        base.OnDisable();
    }

    /// <summary>
    /// A staff member taken off the floor (dismissed, recycled or hidden) stops counting as a cook of either kitchen
    /// and gives up its table claims, whichever job it was in.
    /// </summary>
    public void LeaveWork()
    {
        if (KitchenManager.HasInstance)
        {
            Forget(KitchenManager.Instance);
        }

        if (Kitchen2Manager.HasInstance)
        {
            Forget(Kitchen2Manager.Instance);
        }

        if (StaffClaims.HasInstance)
        {
            StaffClaims.Instance.ReleaseAll(this);
        }

        // A pooled figure must not come back still holding its last pot.
        carriedPot = null;
        heldPot = null;
        if (skeletonAnim != null)
        {
            skeletonAnim.Held = null;
        }
    }

    private void Forget<T>(KitchenManagerBase<T> kitchen) where T : Engine.Core.Component, new()
    {
        kitchen.cookPotStaffs.RemoveAll(s => ReferenceEquals(s, this));
        kitchen.cookFoodStaffs.RemoveAll(s => ReferenceEquals(s, this));
        kitchen.cookSnackStaffs.RemoveAll(s => ReferenceEquals(s, this));
    }

    /// <summary>Loads the repertoire into the machine and enters its first state. States not built are left out, so they are never chosen.</summary>
    protected override void InitStateMachine()
    {
        var names = new List<string>();
        stateConfigMap.Clear();
        foreach (var name in stateConfig)
        {
            if (!Enum.TryParse<StaffState>(name, false, out var value) || value == StaffState.StaffStateNone || !Enum.IsDefined(value))
            {
                Log.Error("Staff " + Id + ": no staff state named " + name);
                continue;
            }

            if (stateConfigMap.ContainsKey(name) || !StateTypes.IsRegistered(name))
            {
                continue;
            }

            stateConfigMap[name] = value;
            names.Add(name);
        }

        var machine = GameObject.GetOrAddComponent<StateMachine>();
        StaffMachine = machine;
        machine.Reload(names.ToArray(), names.Count > 0 ? names[0] : string.Empty);
        machine.Begin();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var dt = Time.DeltaTime;
        if (workRestT > 0f)
        {
            workRestT -= dt;
        }

        if (talkcd > 0f)
        {
            talkcd -= dt;
        }
        else if (CheckWantTalk())
        {
            Talk();
        }
        else
        {
            talkcd = staffConfig?.talkInterval ?? 0;
        }

        CheckSkill(dt);
        if (skeletonAnim != null)
        {
            skeletonAnim.Held = Held;
        }
    }

    public bool CheckWantTalk()
    {
        if (talkcd > 0f || staffConfig == null)
        {
            return false;
        }

        return Runtime.Random.Range(1, 101) <= staffConfig.talkFluency;
    }

    /// <summary>Says one line of the row's idle or work talk; an empty list or a missing line just restarts the countdown.</summary>
    public void Talk()
    {
        var state = CurrentState;
        var lines = state is StaffState.StaffStateIdle or StaffState.StaffStateRest ? staffConfig?.daze : staffConfig?.work;
        if (lines is { Length: > 0 })
        {
            var id = lines[Runtime.Random.Range(0, lines.Length)];
            var text = GameDataHelp.Instance.GetSmallTalkConfigById(id)?.talk;
            if (!string.IsNullOrEmpty(text))
            {
                HudManager.Instance.AddHud<ChatHudItem>(ChatAnchor, true, false, HudManager.PerSpeaker)?.SetContent(text, TalkShowTime);
            }
        }

        talkcd = staffConfig?.talkInterval ?? 0;
    }

    /// <summary>Counts the active skill down, or the cooldown while none is active; the roll waits while the staff member rests.</summary>
    public void CheckSkill(float dt)
    {
        if (skillProbability <= 0)
        {
            return;
        }

        if (skillAttribute.type != StaffAttributeType.None)
        {
            if (skill_duration > 0f)
            {
                skill_duration -= dt;
            }
            else
            {
                skillAttribute = default;
                UpdateAiSpeed();
            }

            return;
        }

        if (skill_cd > 0f)
        {
            skill_cd -= dt;
            return;
        }

        if (CurrentState == StaffState.StaffStateRest)
        {
            return;
        }

        var lv = runtimeStaffData?.Lv ?? 0;
        if (RandomSkill())
        {
            skill_duration = StaffData.GetConfigSkillDuration(Id, lv);
            UpdateAiSpeed();
        }

        skill_cd = StaffData.GetConfigSkillCd(Id, lv);
    }

    public bool RandomSkill()
    {
        if (Runtime.Random.Range(0, 101) > skillProbability)
        {
            return false;
        }

        skillAttribute = new StaffAttribute(StaffData.GetConfigSkillAttributeId(Id, runtimeStaffData?.Lv ?? 0));
        return true;
    }
}
