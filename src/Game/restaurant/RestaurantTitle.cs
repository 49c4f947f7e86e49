using Engine.Core;
using Engine.Rendering;

/// <summary>The restaurant's name sign: shows the record's title and redraws when it changes.</summary>
public class RestaurantTitle : Component
{
    public TextMesh? title;

    private MsgListeners? listeners;

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On(MsgType.RestaurantTitleChange, Refresh);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();

    protected override void Start() => Refresh();

    private void Refresh()
    {
        if (title != null)
        {
            title.Text = GameData.Instance.GetRestaurantTitle();
        }
    }
}
