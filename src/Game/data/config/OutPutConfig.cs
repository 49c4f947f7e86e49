/*
 * Decodes one OutPutConfig row: two ids, a type, three int arrays and four closing numbers.
 * Serialize moves the caller's index through the buffer and fills the fields, and the getters
 * return them as stored. ItemConfig obtains arrays of these rows from ConfigMgr during its own
 * loading and keeps the references, so a row can be reached through an item as well.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the OutPutConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/OutPutConfig")]
public sealed class OutPutConfig : BaseConfig
{
    private int _type;
    private int[] _outputId = null!;
    private int[] _probability = null!;
    private int[] _cd = null!;
    private int _minNum;
    private int _number;
    private int _statue;
    private int _wait;

    public int type => _type;

    /// <summary>
    /// The stored array itself is returned; treat it as read-only, since a change to an element
    /// would also show through any item that links to this row.
    /// </summary>
    public int[] outputId => _outputId;

    public int[] probability => _probability;

    public int[] cd => _cd;

    public int minNum => _minNum;

    public int number => _number;

    public int statue => _statue;

    public int wait => _wait;

    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _type = Util.ReadIntU(data, ref index);
        // outputId, probability and cd are read independently and may differ in length as far as
        // this method is concerned, so code that uses one position across the three relies on the
        // table data to line them up.
        _outputId = Util.ReadIntArrayU(data, ref index);
        _probability = Util.ReadIntArrayU(data, ref index);
        _cd = Util.ReadIntArrayU(data, ref index);
        _minNum = Util.ReadIntU(data, ref index);
        _number = Util.ReadIntU(data, ref index);
        _statue = Util.ReadIntU(data, ref index);
        _wait = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n type:").Append(_type.ToString(CultureInfo.InvariantCulture));
        // The three arrays appear as "System.Int32[]"; to see the elements, inspect the getters
        // instead.
        sb.Append("\n outputId:").Append(_outputId?.GetType().ToString());
        sb.Append("\n probability:").Append(_probability?.GetType().ToString());
        sb.Append("\n cd:").Append(_cd?.GetType().ToString());
        sb.Append("\n minNum:").Append(_minNum.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n number:").Append(_number.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n statue:").Append(_statue.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n wait:").Append(_wait.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
