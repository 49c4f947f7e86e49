/*
 * Shows the picture at currIndex and keeps the strip in step with it. Arrows, strip taps, newly
 * marked pieces and claims all end in SelectGroup, which sets currIndex and redraws the pieces,
 * award name and claim button from FireflyPuzzleGameData. OnEnable prepares the table and adds the
 * listeners, OnDisable removes them, and the first Update picks the opening picture through
 * CheckGroup.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The festival screen's puzzle tab: one picture at a time with the pieces owned, its claim button while all four
/// are owned and not claimed, and a strip of all 18 pictures. A bought piece that completes a picture brings it up.
/// </summary>
public class FireflyPuzzlePanel : Component
{
    public const string AwardFormat = "集齐可得：{0}";

    public Image[] debrisImages = Array.Empty<Image>();
    public GameObject? rewardBtn;
    public RecyclingList? groupListView;
    public Text? awardText;
    public int currIndex;
    public PuzzleConfig[] puzzleConfigs = Array.Empty<PuzzleConfig>();

    private MsgListeners? listeners;
    private bool created;
    /// <summary>
    /// Stays true once set, so coming back to the tab keeps the picture last shown instead of
    /// choosing anew.
    /// </summary>
    private bool selectedOnce;

    protected override void OnEnable()
    {
        Create();
        // A new set is built at each enable and kept in the field, so that OnDisable removes the
        // same handlers that were added.
        listeners = new MsgListeners()
            .On<FireflyPuzzleSelectGroupMsg>(MsgType.FireflyPuzzleSelectGroup, OnSelectGroup)
            .On(MsgType.FireflyPuzzleMarkDebris, OnMarkDebris);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();

    protected override void Update()
    {
        if (selectedOnce)
        {
            return;
        }

        selectedOnce = true;
        var g = CheckGroup();
        // Forced because currIndex starts at 0: choosing picture 0 would otherwise count as no
        // change and draw nothing.
        SelectGroup(g < 0 ? 0 : g, true, true);
    }

    // The table is read and the strip set up once, when the tab first comes up.
    private void Create()
    {
        if (created)
        {
            return;
        }

        created = true;
        puzzleConfigs = GameDataHelp.Instance.GetAllPuzzleConfig();
        groupListView?.Init(Math.Min(puzzleConfigs.Length, FireflyPuzzleGameData.puzzle_group), OnGetItemByIndex);
    }

    /// <summary>
    /// Choosing the current picture again does nothing unless forciblyRefresh is set, which callers
    /// need when pieces or claims changed but the index did not. With autoMove the strip also
    /// scrolls to the picture.
    /// </summary>
    public void SelectGroup(int groupIdx, bool forciblyRefresh, bool autoMove)
    {
        // This can be called before the first OnEnable; puzzleConfigs would then still be empty
        // and no picture would be found.
        Create();
        var changed = currIndex != groupIdx;
        currIndex = groupIdx;
        if (!changed && !forciblyRefresh)
        {
            return;
        }

        if (autoMove)
        {
            groupListView?.ScrollToIndex(currIndex);
        }

        // Comes after currIndex is set, because OnGetItemByIndex marks the selected row by
        // comparing against it.
        groupListView?.RefreshShownRows();

        var puzzle = FireflyPuzzleGameData.Instance;
        // An index outside the table leaves row null, which hides the piece images and blanks the
        // award text.
        var row = currIndex >= 0 && currIndex < puzzleConfigs.Length ? puzzleConfigs[currIndex] : null;
        for (var k = 0; k < debrisImages.Length; k++)
        {
            var image = debrisImages[k];
            if (image == null)
            {
                continue;
            }

            ScreenHelp.SetPicture(image, row?.debris is { } pieces && k < pieces.Length ? pieces[k] : null);
            image.GameObject.SetActive(row != null && puzzle.IsMarkDebris(currIndex, k));
        }

        var award = row != null ? GameDataHelp.Instance.GetFoodConfigById(row.award) : null;
        ScreenHelp.SetText(awardText, award != null ? string.Format(System.Globalization.CultureInfo.InvariantCulture, AwardFormat, award.name) : "");
        rewardBtn?.SetActive(puzzle.CanGetReward(currIndex));
    }

    public void RefreshUI(bool forciblyRefresh) => SelectGroup(currIndex, forciblyRefresh, false);

    /// <summary>The first picture that can be claimed, else the first with a piece, else −1.</summary>
    public static int CheckGroup()
    {
        var puzzle = FireflyPuzzleGameData.Instance;
        for (var g = 0; g < FireflyPuzzleGameData.puzzle_group; g++)
        {
            if (puzzle.CanGetReward(g))
            {
                return g;
            }
        }

        // A second pass, so that a claimable picture wins over an earlier one with pieces: with
        // one piece in picture 0 and picture 5 claimable, the result is 5.
        for (var g = 0; g < FireflyPuzzleGameData.puzzle_group; g++)
        {
            if (puzzle.MarkedCount(g) > 0)
            {
                return g;
            }
        }

        return -1;
    }

    public void OnPrev()
    {
        if (currIndex > 0)
        {
            SelectGroup(currIndex - 1, true, true);
        }
    }

    public void OnNext()
    {
        // With 18 pictures the last step goes from 16 to 17; at 17 the tap does nothing.
        if (currIndex <= FireflyPuzzleGameData.puzzle_group - 2)
        {
            SelectGroup(currIndex + 1, true, true);
        }
    }

    public void OnGetReward()
    {
        var puzzle = FireflyPuzzleGameData.Instance;
        if (!puzzle.CanGetReward(currIndex) || currIndex >= puzzleConfigs.Length)
        {
            return;
        }

        var award = puzzleConfigs[currIndex].award;
        FoodStockManager.Instance.Unlock(award);
        var food = GameDataHelp.Instance.GetFoodConfigById(award);
        GetEverythingPanel.ShowPanel(food?.icon, food?.name ?? "", 1, null);
        // Marked before SelectGroup runs, so that the redraw of the button and the strip reads the
        // claim as made.
        puzzle.ToMarkReward(currIndex);
        SelectGroup(currIndex, true, false);
    }

    /// <summary>Marks a random piece without charging for it; no flow of the festival calls it.</summary>
    public void RandomMark() => FireflyPuzzleGameData.Instance.RandomMarkDebris();

    public RectTransform? OnGetItemByIndex(RecyclingList list, int index)
    {
        if (index < 0 || index >= FireflyPuzzleGameData.puzzle_group || index >= puzzleConfigs.Length)
        {
            return null;
        }

        var row = list.NewRow(0);
        row.GameObject.GetComponent<FireflyPuzzleItem>()?.UpdateData(index, puzzleConfigs[index], index == currIndex);
        return row;
    }

    private void OnSelectGroup(FireflyPuzzleSelectGroupMsg msg) => SelectGroup(msg.GroupIdx, false, false);

    /// <summary>
    /// Follows the order of CheckGroup, not the new piece: while picture 2 is claimable, a piece
    /// marked in picture 7 still brings up 2.
    /// </summary>
    private void OnMarkDebris()
    {
        var g = CheckGroup();
        if (g < 0)
        {
            SelectGroup(currIndex, true, false);
        }
        else
        {
            SelectGroup(g, true, true);
        }
    }
}
