using System.Numerics;
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The speaker in the guide's dialogue box: the person's figure in the skin they wear and their name. "talk"
/// bobs the figure while a line is typed; "idle" holds it still.
/// </summary>
public class GuideSpeaker : Component
{
    public Image? figure;
    public Text? nameText;
    public float bobHeight = 0.03f;
    public float bobRate = 9f;

    private bool talking;
    private float phase;
    private int personId;

    public string Current => talking ? "talk" : "idle";

    public void Play(string anim)
    {
        talking = anim == "talk";
        if (!talking && figure != null)
        {
            figure.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Shows the person with that id; the same person again changes nothing.</summary>
    public void SetSpeaker(int id)
    {
        if (id == personId)
        {
            return;
        }

        personId = id;
        var person = GameDataHelp.Instance.GetPersonConfigById(id);
        if (nameText != null)
        {
            nameText.Value = person?.name ?? "";
        }

        var skin = GameDataHelp.Instance.GetSkinConfigById(RoleBase.GetRoleSkinId(id));
        if (figure != null && skin != null)
        {
            figure.SpritePath = skin.role;
        }
    }

    protected override void Update()
    {
        if (!talking || figure == null)
        {
            return;
        }

        phase += Time.DeltaTime * bobRate;
        figure.Transform.LocalScale = new Vector3(1f, 1f + bobHeight * MathF.Abs(MathF.Sin(phase)), 1f);
    }
}
