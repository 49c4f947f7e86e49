using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;

/// <summary>An item's icon in the frame of its quality (1 to 5); quality 0 shows the icon bare.</summary>
public class QualityIcon : Component
{
    public Image? m_quality;
    public Image? m_icon;

    public string[] m_qualityRes =
    {
        "UI/hero_info/cb28", "UI/hero_info/cb29", "UI/hero_info/cb30", "UI/hero_info/cb31", "UI/hero_info/cb32",
    };

    public void Set(Sprite? sprite, int quality)
    {
        if (m_icon != null)
        {
            m_icon.Sprite = sprite;
        }

        SetQuality(quality);
    }

    public void Set(string res, int quality)
    {
        if (m_icon != null)
        {
            m_icon.SpritePath = res;
        }

        SetQuality(quality);
    }

    /// <summary>The grey look stands for the grey material: the icon is drawn from its greyscale copy.</summary>
    public void SetGray(bool gray)
    {
        if (m_icon != null)
        {
            m_icon.Grey = gray;
        }
    }

    private void SetQuality(int quality)
    {
        if (m_quality == null)
        {
            return;
        }

        if (quality >= 1 && quality <= m_qualityRes.Length)
        {
            m_quality.SpritePath = m_qualityRes[quality - 1];
            m_quality.GameObject.SetActive(true);
        }
        else
        {
            m_quality.GameObject.SetActive(false);
        }
    }
}
