using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// Creates and recycles every walking character and every customer-group object. Roles come from the resource
/// pool by template path and stand under one holder; customer groups ride on empty objects from a pool of their
/// own. The live list <see cref="roles"/> (customers and staff, in spawn order) is also the order in which the
/// roles are stepped each frame: their frame hooks all run from <see cref="UpdateRoles"/> and their late hooks
/// from <see cref="LateUpdateRoles"/>, one after another in that list, so a frame's outcome never depends on
/// when a pooled object happened to be enabled. Every few seconds a random customer drops an item to collect.
/// </summary>
public class RoleManager : MonoSingleton<RoleManager>
{
    public const string DroppedItemPath = "Prefabs/SceneItems/P_SItem_DroppedItems_01";

    public Transform? roleHolder;
    public Transform? roleDropHolder;
    public float dropInterval = 10f;
    public float dropT;
    public readonly List<RoleBase> roles = new();
    public readonly UObjectPool<GameObject> groupPool = new();

    // Reused each frame: a role recycled while the list is being stepped must not upset the walk.
    private readonly List<RoleBase> stepBuffer = new();
    private readonly List<RoleBase> dropCandidates = new();
    private readonly List<string> warnedPaths = new();

    /// <summary>Takes a group object from the pool, under the holder, and starts a new visit of the group it carries.</summary>
    public CustomerGroup CreateCustomerGroup(CustomerGroupConfig cgConfig)
    {
        ArgumentNullException.ThrowIfNull(cgConfig);
        var go = groupPool.Spawn() ?? new GameObject("CustomerGroup");
        go.Transform.SetParent(Holder(), false);
        var group = go.GetComponent<CustomerGroup>();
        if (group == null || group.IsDestroyed || group.IsDestroyPending)
        {
            group = go.AddComponent<CustomerGroup>();
        }

        group.Init(cgConfig);
        return group;
    }

    /// <summary>
    /// Ends the group's visit (once), recycles every member and gives the object back to the pool; the group and
    /// its state machine stay on it for the next group.
    /// </summary>
    public void DestroyCustomerGroup(CustomerGroup? customerGroup)
    {
        if (customerGroup == null || customerGroup.IsDestroyed || customerGroup.VisitEnded)
        {
            return;
        }

        // Its object comes back with the next group: the restaurant must not keep stepping this one.
        if (customerGroup.drivenBy is { } restaurant && restaurant.CustomerGroups.Contains(customerGroup))
        {
            restaurant.DestroyCustomerGroup(customerGroup);
            return;
        }

        customerGroup.EndVisit();

        foreach (var member in customerGroup.customers)
        {
            RecycleRole(member);
        }

        customerGroup.customers.Clear();
        var go = customerGroup.GameObject;
        if (!groupPool.IsUsed(go) || !groupPool.Recycle(go))
        {
            Destroy(go);
        }
    }

    /// <summary>A customer of the person: hidden until its group sends it off, in the person's first skin, registered.</summary>
    public Customer SpawnCustomer(int personId)
    {
        var person = GameDataHelp.Instance.GetPersonConfigById(personId);
        if (person == null)
        {
            Log.Error("RoleManager: no person row " + personId + " for a customer");
        }

        var customer = Take<Customer>(RolePaths.Customer);
        if (customer.SkeletonAnim is { } figure)
        {
            figure.GameObject.SetActive(false);
        }

        customer.personResId = personId;
        if (person != null && person.skin.Length > 0)
        {
            customer.ApplySkin(person.skin[0]);
        }

        Register(customer);
        return customer;
    }

    /// <summary>A staff member from its person's template, with its row and the skin chosen for that person, registered.</summary>
    public Staff SpawnStaff(StaffConfig staffConfig)
    {
        ArgumentNullException.ThrowIfNull(staffConfig);
        var person = GameDataHelp.Instance.GetPersonConfigById(staffConfig.res_id);
        if (person == null)
        {
            Log.Error("RoleManager: no person row " + staffConfig.res_id + " for staff " + staffConfig.id);
        }

        var staff = Take<Staff>(person?.res);
        staff.GameObject.Name = "Staff_" + staffConfig.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        staff.personResId = staffConfig.res_id;
        staff.config = staffConfig;
        staff.type = (StaffType)staffConfig.type;
        if (person != null && RoleBase.GetRoleSkinId(person.id) is var skin and not 0)
        {
            staff.ApplySkin(skin);
        }

        Register(staff);
        return staff;
    }

    public GuideRole SpawnGuideRole(int personId)
    {
        var guide = Take<GuideRole>(RolePaths.Guide);
        guide.personResId = personId;
        return guide;
    }

    /// <summary>A role of a template with its own role component (the merchant, the tiger), not registered.</summary>
    public T SpawnRole<T>(string path) where T : RoleBase, new() => Take<T>(path);

    /// <summary>A role of any template, not registered: its owner places it and gives it back.</summary>
    public RoleBase SpawnRole(string path) => Take<RoleBase>(path);

    /// <summary>
    /// Unregisters the role; a customer is switched to its idle state and a staff member with a current state to
    /// its idle state (carried out when the object is next stepped, so a reused role starts idle); then the object
    /// goes back to the resource pool.
    /// </summary>
    public void RecycleRole(RoleBase? role)
    {
        if (role == null || role.IsDestroyed)
        {
            return;
        }

        roles.Remove(role);
        role.SteppedByManager = false;
        if (role is Customer)
        {
            role.stateMachine?.TryEnter(CustomerIdleStateName);
        }
        else if (role is Staff && role.stateMachine?.currentState != null)
        {
            role.stateMachine.Enter(StaffIdleStateName);
        }

        ResourcesBuilder.Instance.Recycle(role.GameObject);
    }

    /// <summary>Drops the role's item at its feet when its draw succeeds; returns the item id, or 0.</summary>
    public int DropItemByRole(RoleBase? role)
    {
        if (role == null)
        {
            Log.Error("Role Manager -- DropItemByRole ===> Role Is Null");
            return 0;
        }

        var itemId = role.GetRandomDropId();
        if (itemId < 0)
        {
            return 0;
        }

        var go = ResourcesBuilder.Instance.GetGameObject(DroppedItemPath) ?? new GameObject("DroppedItem");
        go.Transform.SetParent(DropHolder(), false);
        go.Transform.Position = role.Transform.Position;
        go.SetActive(true);
        WorldHooks.Instance.SideGames.SetDroppedItem(go, itemId);
        return itemId;
    }

    /// <summary>A random customer on the floor drops its item; staff never do.</summary>
    public void DropItem()
    {
        dropCandidates.Clear();
        foreach (var role in roles)
        {
            if (role is Customer)
            {
                dropCandidates.Add(role);
            }
        }

        if (dropCandidates.Count == 0)
        {
            return;
        }

        DropItemByRole(dropCandidates[Runtime.Random.Range(0, dropCandidates.Count)]);
    }

    public void ResetDropInterval() => dropT = dropInterval;

    /// <summary>The frame hooks of the registered roles, in spawn order.</summary>
    public void UpdateRoles()
    {
        stepBuffer.Clear();
        stepBuffer.AddRange(roles);
        foreach (var role in stepBuffer)
        {
            if (role.SteppedByManager && !role.IsDestroyed)
            {
                role.StepFrame();
            }
        }
    }

    /// <summary>The late hooks of the registered roles, in spawn order.</summary>
    public void LateUpdateRoles()
    {
        stepBuffer.Clear();
        stepBuffer.AddRange(roles);
        foreach (var role in stepBuffer)
        {
            if (role.SteppedByManager && !role.IsDestroyed)
            {
                role.StepLateFrame();
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        var template = new GameObject("CustomerGroupTemplate");
        template.SetActive(false);
        template.Transform.SetParent(Transform, false);
        groupPool.Spawned = o => o.SetActive(true);
        groupPool.Recycled = o => o.SetActive(false);
        groupPool.CreatePool(template, 0, Transform);
    }

    protected override void Start() => dropT = dropInterval;

    protected override void Update()
    {
        if (!Restaurant.DrivesFrameOf(this))
        {
            StepFrame();
        }
    }

    protected override void LateUpdate()
    {
        if (!Restaurant.DrivesFrameOf(this))
        {
            StepLateFrame();
        }
    }

    /// <summary>The manager's frame: the roles in spawn order, then the drop countdown.</summary>
    public void StepFrame()
    {
        UpdateRoles();
        if (roles.Count == 0)
        {
            return;
        }

        if (dropT > 0f)
        {
            dropT -= Time.DeltaTime;
            return;
        }

        DropItem();
        dropT = dropInterval;
    }

    /// <summary>The manager's late frame: the roles' late hooks in spawn order.</summary>
    public void StepLateFrame() => LateUpdateRoles();

    // The idle states by name, so recycling does not depend on the owners' enumerations being complete yet.
    private const string CustomerIdleStateName = "CustomerIdleState";
    private const string StaffIdleStateName = "StaffStateIdle";

    private void Register(RoleBase role)
    {
        roles.Add(role);
        role.SteppedByManager = true;
    }

    /// <summary>An object of the template from the resource pool, active and under the holder, with its role component.</summary>
    private T Take<T>(string? path) where T : RoleBase, new()
    {
        var go = string.IsNullOrEmpty(path) ? null : ResourcesBuilder.Instance.GetGameObject(path);
        if (go == null)
        {
            // Without the template (a scene built without the role family) the role is built from its kind's settings.
            if (!warnedPaths.Contains(path ?? ""))
            {
                warnedPaths.Add(path ?? "");
                Log.Warning("RoleManager: no role template at " + path + "; building a plain one");
            }

            go = WorldHooks.Instance.Templates.BuildPlainRole(typeof(T).Name, path);
        }

        var role = go.GetComponent<T>() ?? go.AddComponent<T>();
        go.SetActive(true);
        go.Transform.SetParent(Holder(), false);
        return role;
    }

    private Transform Holder()
    {
        if (roleHolder == null || roleHolder.IsDestroyed)
        {
            roleHolder = new GameObject("RoleHolder").Transform;
            roleHolder.SetParent(Transform, false);
        }

        return roleHolder;
    }

    private Transform DropHolder()
    {
        if (roleDropHolder == null || roleDropHolder.IsDestroyed)
        {
            roleDropHolder = new GameObject("RoleDropHolder").Transform;
            roleDropHolder.SetParent(Transform, false);
        }

        return roleDropHolder;
    }
}
