/*
 * Loads one employee row from the table bytes and resolves its staff list through ConfigMgr during
 * the same read. GameDataHelp.GetStaffConfigs scans these rows by type and returns the staffConfig
 * of the first match.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the EmployeeConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/EmployeeConfig")]
public sealed class EmployeeConfig : BaseConfig
{
    private int _type;
    private int _lv;
    private int _star;
    private StaffConfig[] _staffConfig = null!;

    public int type => _type;

    public int lv => _lv;

    public int star => _star;

    public StaffConfig[] staffConfig => _staffConfig;

    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _type = Util.ReadIntU(data, ref index);
        _lv = Util.ReadIntU(data, ref index);
        _star = Util.ReadIntU(data, ref index);
        // The argument is evaluated first, so the key is taken from the buffer and then looked up;
        // the row stores the resulting array, not the key.
        _staffConfig = ConfigMgr.Instance.FindConfigArray<StaffConfig>(Util.ReadIntU(data, ref index));
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n type:").Append(_type.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n lv:").Append(_lv.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n star:").Append(_star.ToString(CultureInfo.InvariantCulture));
        // Prints only the array's type name, or nothing after the label when the array is null.
        sb.Append("\n staffConfig:").Append(_staffConfig?.GetType().ToString());
        return sb.ToString();
    }
}
