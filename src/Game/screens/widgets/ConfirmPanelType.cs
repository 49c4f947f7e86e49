/// <summary>Which button group the confirm dialog shows: the plain confirm, or shortcuts to where the missing thing is earned.</summary>
public enum ConfirmPanelType
{
    Default = 0,
    技能书 = 1,
    菜品 = 2,
    突破材料 = 3,
}
