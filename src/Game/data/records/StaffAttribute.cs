/*
 * Turns an attribute id into a typed bonus and its display text. The constructor resets both
 * fields, then the SetData overloads look up the row and scale its value.
 */
using System.Globalization;
using Olvane;

/// <summary>One staff bonus read from its table row; time bonuses are negative for a faster worker.</summary>
public struct StaffAttribute
{
    public StaffAttributeType type;
    public float value;

    public StaffAttribute(int attrId)
    {
        type = StaffAttributeType.None;
        value = 0;
        SetData(attrId);
    }

    public void SetData(int attrId) => SetData(GameDataHelp.Instance.GetStaffAttributeConfigById(attrId));

    internal void SetData(StaffAttributeConfig? row)
    {
        if (row == null)
        {
            // A missing row keeps the current fields, which are None and 0 when the constructor
            // made the call.
            return;
        }

        type = (StaffAttributeType)row.type;
        var v = row.attribute / 1000f;
        // Thousandths become a fraction, negative for type 4 and for types outside 2 to 7: 150
        // gives -0.15 for type 1 and 0.15 for type 5. ToUIString drops the sign.
        value = row.type is >= 2 and <= 7 && row.type != 4 ? v : -v;
    }

    public readonly string ToUIString()
    {
        var format = (int)type switch
        {
            1 => "打扫速度提高 <color=#349A2B>{0}%</color>",
            2 => "收银速度提高 <color=#349A2B>{0}%</color>",
            3 => "制作菜品速度提高 <color=#349A2B>{0}%</color>",
            4 => "洗碗速度提高 <color=#349A2B>{0}%</color>",
            5 => "来客速度提高 <color=#349A2B>{0}%</color>",
            6 => "行走速度提高 <color=#349A2B>{0}%</color>",
            7 => "餐厅二楼收益提高 <color=#349A2B>{0}%</color>",
            _ => null,
        };
        return format == null ? "" : string.Format(CultureInfo.InvariantCulture, format, NumberText.Float(Math.Abs(value) * 100f));
    }
}
