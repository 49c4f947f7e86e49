using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Events;
using Olvane;

/// <summary>The restaurant-name dialog: a suggested name to start from, another on request, and the name check on apply.</summary>
public class NamePanel : BaseUI
{
    public InputField? nameInput;
    public string[] rNameArr = { "青藤炖菜馆", "天下一锅", "千锅百味", "一锅炖不下" };

    public void OnRandomName()
    {
        if (nameInput != null && rNameArr.Length > 0)
        {
            nameInput.Value = rNameArr[Runtime.Random.Range(0, rNameArr.Length)];
            Focus();
        }
    }

    // The field takes the keyboard as the dialog opens and after a new suggestion, its caret showing where typing
    // goes; the suggestion is selected, so typing replaces it.
    private void Focus()
    {
        EventSystem.Current?.SetSelectedGameObject(nameInput!.GameObject);
        nameInput!.ActivateInputField();
    }

    public void OnApplyName()
    {
        var text = nameInput?.Value;
        if (!GameConstant.IsVerifyName(text))
        {
            return;
        }

        GameData.Instance.SetRestaurantTitle(text!);
        DestroySelf();
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        OnRandomName();
    }
}
