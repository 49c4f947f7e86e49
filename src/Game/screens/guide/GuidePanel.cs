using Engine.Core;
using Olvane;

/// <summary>The picture guide: one page at a time, from the page the opener asks for (the first by default).</summary>
public class GuidePanel : BaseUI<GuidePanel.Args>
{
    /// <summary>The page to open on.</summary>
    public sealed record Args(int Step) : IScreenArgs<GuidePanel>;

    public GameObject[] m_steps = Array.Empty<GameObject>();
    public int m_index;

    public void OnNext()
    {
        if (m_index + 1 >= m_steps.Length)
        {
            return;
        }

        m_steps[m_index].SetActive(false);
        m_index += 1;
        m_steps[m_index].SetActive(true);
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        m_index = args is { Step: var i } && i >= 0 && i < m_steps.Length ? i : 0;
        for (var p = 0; p < m_steps.Length; p++)
        {
            m_steps[p].SetActive(p == m_index);
        }
    }
}
