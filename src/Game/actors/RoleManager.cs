using Engine.Core;
using Olvane;

/// <summary>Creates and recycles the walking characters under one holder object.</summary>
[StandIn("the role manager with its pools and the role registry")]
public class RoleManager : MonoSingleton<RoleManager>
{
    private GameObject? roleHolder;

    public CustomerGroup CreateCustomerGroup(CustomerGroupConfig row)
    {
        var go = new GameObject("CustomerGroup");
        go.Transform.SetParent(Holder(), false);
        var group = go.GetOrAddComponent<CustomerGroup>();
        group.Init(row);
        return group;
    }

    public void DestroyCustomerGroup(CustomerGroup group)
    {
        group.customers.Clear();
        Destroy(group.GameObject);
    }

    public Staff SpawnStaff(StaffConfig staffConfig)
    {
        var go = new GameObject("Staff_" + staffConfig.id);
        go.Transform.SetParent(Holder(), false);
        var staff = go.AddComponent<Staff>();
        staff.config = staffConfig;
        staff.type = (StaffType)staffConfig.type;
        return staff;
    }

    public void RecycleRole(RoleBase role) => Destroy(role.GameObject);

    private Transform Holder()
    {
        roleHolder ??= new GameObject("RoleHolder");
        return roleHolder.Transform;
    }
}
