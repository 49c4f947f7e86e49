using Engine.Core;
using Engine.Rendering;
using Olvane;

/// <summary>The restaurant's name sign: shows the record's title and redraws when it changes.</summary>
public class RestaurantTitle : Component
{
    public TextMesh? title;

    protected override void OnEnable() => MsgCenter<MsgType>.Instance.Add(MsgType.RestaurantTitleChange, OnTitleChange);

    protected override void OnDisable() => MsgCenter<MsgType>.Instance.Remove(MsgType.RestaurantTitleChange, OnTitleChange);

    protected override void Start() => Refresh();

    private void OnTitleChange(MsgType type, object[]? args) => Refresh();

    private void Refresh()
    {
        if (title != null)
        {
            title.Text = GameData.Instance.GetRestaurantTitle();
        }
    }
}
