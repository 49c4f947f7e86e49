namespace Olvane;

/// <summary>Base of every design-table row: an id, a group (0 in tables that do not store one) and a reader.</summary>
public abstract class BaseConfig
{
    protected int _id;
    protected int _sub_id;

    public int id
    {
        get => _id;
        protected set => _id = value;
    }

    public int sub_id
    {
        get => _sub_id;
        protected set => _sub_id = value;
    }

    public override string ToString() => "id:" + _id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Reads one row at the cursor and leaves the cursor just after it.</summary>
    public abstract void Serialize(byte[] data, ref int index);
}
