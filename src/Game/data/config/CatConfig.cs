/*
 * Holds one row of eight columns, four of them integer arrays, which ConfigMgr fills through
 * Serialize. The getters return the stored arrays themselves, so a caller that writes into one
 * changes the cached row for later readers too.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the CatConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/CatConfig")]
public sealed class CatConfig : BaseConfig
{
    private int _talkID;
    private int[] _random = null!;
    private int[] _gold = null!;
    private int[] _diamond = null!;
    private int[] _item = null!;
    private int _probability;

    public int talkID => _talkID;

    public int[] random => _random;

    public int[] gold => _gold;

    public int[] diamond => _diamond;

    public int[] item => _item;

    public int probability => _probability;

    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _talkID = Util.ReadIntU(data, ref index);
        // No length is passed in, so how far each of the four array reads moves the cursor depends
        // on the blob; probability can only be found by reading the arrays before it.
        _random = Util.ReadIntArrayU(data, ref index);
        _gold = Util.ReadIntArrayU(data, ref index);
        _diamond = Util.ReadIntArrayU(data, ref index);
        _item = Util.ReadIntArrayU(data, ref index);
        _probability = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n talkID:").Append(_talkID.ToString(CultureInfo.InvariantCulture));
        // The arrays print as System.Int32[] whatever they hold, so the line ConfigMgr logs for a
        // duplicate id does not show their values.
        sb.Append("\n random:").Append(_random?.GetType().ToString());
        sb.Append("\n gold:").Append(_gold?.GetType().ToString());
        sb.Append("\n diamond:").Append(_diamond?.GetType().ToString());
        sb.Append("\n item:").Append(_item?.GetType().ToString());
        sb.Append("\n probability:").Append(_probability.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
