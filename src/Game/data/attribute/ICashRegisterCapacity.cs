/// <summary>The cash register's base capacity, for the capacity bonus line of the facility screens.</summary>
public interface ICashRegisterCapacity
{
    int BaseMaxGold { get; }
}
