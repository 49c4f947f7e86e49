/*
 * Draws one row of the puzzle strip from the index and config row that FireflyPuzzlePanel passes
 * to UpdateData. The piece count and claimed mark are read from FireflyPuzzleGameData at each
 * refresh, while isSelected stays as the last UpdateData set it. A tap changes nothing in the row
 * itself: it sends the group index as a message, and the panel listening for it moves the
 * selection.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>One picture of the puzzle strip: its icon (dimmed until complete), the pieces owned, selected and claimed marks.</summary>
public class FireflyPuzzleItem : Component
{
    public const string MissingFormat = "<color=#FF5B5B>{0}</color>/{1}";
    public const string CompleteFormat = "{0}/{1}";

    public static readonly Color hideColor = new(0f, 0f, 0f, 0.55f);

    public Image? iconImage;
    public Text? numText;
    public GameObject? selectedTrans;
    public GameObject? gotTrans;
    public int groupIdx;
    public bool isSelected;
    public PuzzleConfig? puzzleConfig;

    public void UpdateData(int groupIdx, PuzzleConfig puzzleConfig, bool isSelected)
    {
        this.groupIdx = groupIdx;
        this.puzzleConfig = puzzleConfig;
        this.isSelected = isSelected;
        RefreshUI();
    }

    public void RefreshUI()
    {
        var puzzle = FireflyPuzzleGameData.Instance;
        ScreenHelp.SetPicture(iconImage, puzzleConfig?.icon);
        var n = puzzle.MarkedCount(groupIdx);
        var whole = FireflyPuzzleGameData.debris_unit;
        // With four pieces to a picture, three owned give 3/4 with the 3 coloured, and four give a
        // plain 4/4.
        ScreenHelp.SetText(numText, string.Format(CultureInfo.InvariantCulture, n < whole ? MissingFormat : CompleteFormat, n, whole));
        selectedTrans?.SetActive(isSelected);
        gotTrans?.SetActive(puzzle.IsGotReward(groupIdx));
        if (iconImage != null)
        {
            iconImage.Color = n < whole ? hideColor : Color.White;
        }
    }

    public void OnSelected() =>
        MsgCenter<MsgType>.Instance.Send(MsgType.FireflyPuzzleSelectGroup, new FireflyPuzzleSelectGroupMsg(groupIdx));
}
