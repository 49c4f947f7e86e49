/*
 * Scenarios open the puzzle tab by taps, then read the panel's current index, its strip entries
 * and the claim button. Pictures are numbered from 0 on the panel but from 1 in the configuration,
 * and each has four consecutive pieces. Owned pieces and claimed rewards are bit sets in the
 * record, which a scenario sets before the game starts. Strip entries are reachable only while
 * their row is shown, so the panel must be open and the entry scrolled into view before it is
 * read.
 */
using Olvane;
using static Game.Tests.Screens.Firefly.FireflyPlay;
using TestSupport.Harness;

namespace Game.Tests.Screens.Firefly;

/// <summary>
/// The festival's puzzle tab played by taps: the pictures and their strip, browsing, the jump to a picture made
/// whole by a bought piece, and the claim of its dish.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class FireflyPuzzleTests
{
    /// <summary>
    /// Looked up through the open festival screen, so it can be used only after Open.
    /// </summary>
    private static FireflyPuzzlePanel PuzzlePanel => UIManager.Instance.FindUI<FireflyPanel>()!.fireflyPuzzlePanel!;

    /// <summary>
    /// Takes the picture's index from 0 and gives null when the strip has no shown row for it, so a
    /// caller that dereferences the result also asserts that the entry is in view.
    /// </summary>
    private static FireflyPuzzleItem? Entry(int groupIdx) =>
        PuzzlePanel.groupListView!.GetShownRow(groupIdx)?.GameObject.GetComponent<FireflyPuzzleItem>();

    [Fact]
    public void A_new_players_puzzle_opens_on_the_first_picture_with_every_entry_dimmed_at_a_red_nought()
    {
        using var play = Start();
        Open(play);
        play.Tap(PuzzleTab);
        play.Step(2);

        Assert.Equal(0, PuzzlePanel.currIndex);
        Assert.False(play.IsShown(RewardBtn), "nothing to claim yet");
        for (var k = 0; k < 4; k++)
        {
            Assert.False(play.IsShown(Piece(k)), $"piece {k} is not owned");
        }

        var shown = PuzzlePanel.groupListView!.ShownRowCount;
        Assert.True(shown >= 4, "the strip shows several pictures");
        // Only rows the strip currently shows can be read, so the loop runs over those; the check
        // above keeps it from passing on an empty strip.
        for (var g = 0; g < shown; g++)
        {
            var entry = Entry(g)!;
            Assert.Equal("<color=#FF5B5B>0</color>/4", entry.numText!.Value);
            Assert.Equal(FireflyPuzzleItem.hideColor, entry.iconImage!.Color);
            // Exactly the entry of the current picture, index 0 here, carries the selection mark.
            Assert.Equal(g == 0, entry.selectedTrans!.ActiveSelf);
        }
    }

    [Fact]
    public void The_arrows_browse_the_pictures_and_stop_at_the_first_and_the_last()
    {
        using var play = Start();
        Open(play);
        play.Tap(PuzzleTab);
        play.Step(2);

        // At index 0 the back arrow must stay put, neither going negative nor wrapping round to
        // the last picture.
        play.Tap(PrevBtn);
        Assert.Equal(0, PuzzlePanel.currIndex);
        play.Tap(NextBtn);
        Assert.Equal(1, PuzzlePanel.currIndex);
        // Twenty taps from index 1 would reach 21, well past the end, so the arrow has to stop at
        // 17, the last of 72 / 4 = 18 pictures.
        for (var i = 0; i < 20; i++)
        {
            play.Tap(NextBtn);
        }

        Assert.Equal(17, PuzzlePanel.currIndex);
        Assert.True(Entry(17)!.selectedTrans!.ActiveSelf, "the strip scrolled to the last picture and marks it");
    }

    [Fact]
    public void A_tap_on_a_strip_entry_shows_that_picture_with_its_owned_pieces()
    {
        // Picture 7 holds pieces 28 to 31; piece 30 is bit 6 of the second word.
        using var play = Start(edit: d => d.firefly.fireflyMarkDebrisModifys = new[] { 0, 1 << 6, 0 });
        Open(play);
        play.Tap(PuzzleTab);
        play.Step(2);
        // Word 1, bit 6 is piece 24 + 6 = 30, and 30 / 4 = 7: the tab opens on the picture holding
        // the one owned piece instead of on index 0.
        Assert.Equal(7, PuzzlePanel.currIndex);

        // Moves to the neighbouring picture first, so that the tap on entry 7 below is a real
        // change of picture.
        play.Ui.Tap(PuzzlePanel.groupListView!.GetShownRow(8)!.GameObject);
        play.Step();
        Assert.Equal(8, PuzzlePanel.currIndex);
        Assert.False(play.IsShown(Piece(2)), "picture 8 owns no piece");

        play.Ui.Tap(PuzzlePanel.groupListView!.GetShownRow(7)!.GameObject);
        play.Step();
        // Piece 30 is position 30 % 4 = 2 of its picture, so only the third place is filled.
        Assert.Equal((false, false, true, false), (play.IsShown(Piece(0)), play.IsShown(Piece(1)), play.IsShown(Piece(2)), play.IsShown(Piece(3))));
        Assert.Equal("<color=#FF5B5B>1</color>/4", Entry(7)!.numText!.Value);
    }

    [Fact]
    public void The_fourth_piece_of_a_picture_brings_it_up_to_claim_and_the_claim_unlocks_its_dish_once()
    {
        // Every picture but the sixth is whole and claimed; the sixth lacks its last piece.
        var claimed = ((1 << 18) - 1) & ~(1 << 5);
        // Piece 23 is the last of the picture at index 5 (23 / 4 = 5, 23 % 4 = 3). The reward bits
        // leave out bit 5 in the same way, so the one piece that can be drawn completes the one
        // picture still unclaimed.
        using var play = Start(edit: d => (d.firefly.fireflyCoin, d.firefly.fireflyMarkDebrisModifys, d.firefly.fireflyGotRewardModify) = (30, AllPiecesBut(23), claimed));
        // Configuration id 6 is the picture at index 5, as ids start at 1.
        var award = GameDataHelp.Instance.GetPuzzleConfigById(6)!.award;
        Assert.False(FoodStockManager.Instance.GetFoodData(award)!.IsUnlock, "the award starts locked");
        Open(play);
        play.Tap(PuzzleTab);
        play.Step(2);
        // Browses to index 4 so that the jump to 5 after the purchase can be told from a picture
        // that was already showing.
        for (var i = 0; i < 4; i++)
        {
            play.Tap(NextBtn);
        }

        Assert.Equal(4, PuzzlePanel.currIndex);

        play.Tap(DebrisSale);
        // The jump comes with the tap itself, before the piece's reveal, as no step is made in
        // between.
        Assert.Equal(5, PuzzlePanel.currIndex);
        Assert.True(play.IsShown(RewardBtn), "the whole picture can be claimed");
        Assert.Equal("4/4", Entry(5)!.numText!.Value);
        play.StepUntil(() => play.IsShown(Got), "the piece's reveal", 200);
        // The popup is closed before the claim, both to free the button and because the dish is
        // then shown in that same popup.
        play.Tap(Got + "/Box/OkBtn");

        play.Tap(RewardBtn);
        play.Step();
        var food = GameDataHelp.Instance.GetFoodConfigById(award)!;
        Assert.True(FoodStockManager.Instance.GetFoodData(award)!.IsUnlock, "the claim unlocks the dish");
        Assert.Equal(food.name, TextAt(play, GotName));
        // Bit 5 has joined the others, so all 18 reward bits are set: 262143.
        Assert.Equal((1 << 18) - 1, GameData.Instance.GetFireflyGotRewardModify());
        Assert.False(play.IsShown(RewardBtn), "a claimed picture has nothing more to claim");
        Assert.True(Entry(5)!.gotTrans!.ActiveSelf, "its entry shows it claimed");

        // The claim button is gone, so the handler is called directly; a repeated claim must leave
        // the reward bits unchanged.
        PuzzlePanel.OnGetReward();
        Assert.Equal((1 << 18) - 1, GameData.Instance.GetFireflyGotRewardModify());
    }
}
