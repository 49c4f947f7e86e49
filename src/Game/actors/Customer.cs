/// <summary>One member of a customer group.</summary>
[StandIn("the customer with its states, walk and talk")]
public class Customer : RoleBase
{
}
