/*
 * Checks how 72 puzzle pieces, four to a picture, are kept as bits in three saved words of 24 bits
 * each. The tests mark pieces through FireflyPuzzleGameData and then look at the raw words in
 * GameData, or set the words first and see what is read back. Both sides share the record set up
 * by the fixture.
 */
using Engine.Services;
using Game.Tests.Record;
using TestSupport.Harness;

namespace Game.Tests.Minigames;

/// <summary>The puzzle's marks as bit words in the record, their reading back, the draw and the claim bits.</summary>
[Collection(ProcessState.Collection)]
public sealed class FireflyPuzzleDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own fixture
    /// and Dispose ends it.
    /// </summary>
    private readonly RecordFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Word is piece / 24, bit is piece % 24 and picture is piece / 4. Piece 30 gives word 1, bit 6
    /// and picture 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(23, 0, 23, 5)]
    [InlineData(24, 1, 0, 6)]
    [InlineData(30, 1, 6, 7)]
    [InlineData(71, 2, 23, 17)]
    public void A_piece_is_one_bit_of_its_word_and_belongs_to_its_picture(int piece, int word, int bit, int picture)
    {
        var puzzle = FireflyPuzzleGameData.Instance;
        puzzle.ToMarkDebris(piece);

        var saved = GameData.Instance.GetFireflyMarkDebrisModifys()!;
        var expected = new int[3];
        expected[word] = 1 << bit;
        Assert.Equal(expected, saved);
        Assert.True(puzzle.IsMarkDebris(picture, piece % 4), "the piece counts for its picture");
        Assert.Equal(1, puzzle.MarkedCount(picture));
    }

    /// <summary>
    /// The 7 has three bits set and the 1 has one, so four of 72 pieces are gone and 68 are left.
    /// Null and arrays of two or four words count as nothing marked.
    /// </summary>
    [Theory]
    [InlineData(null, 72)]
    [InlineData(new[] { 7, 0 }, 72)]
    [InlineData(new[] { 7, 0, 0, 0 }, 72)]
    [InlineData(new[] { 7, 1, 0 }, 68)]
    public void Only_a_saved_array_of_three_words_is_read_back(int[]? saved, int left)
    {
        GameData.Instance.data.firefly.fireflyMarkDebrisModifys = saved;
        Assert.Equal(left, FireflyPuzzleGameData.Instance.debrisList.Count);
    }

    [Fact]
    public void Every_piece_is_drawn_once_and_after_the_72nd_none_is_left()
    {
        var puzzle = FireflyPuzzleGameData.Instance;
        var drawn = new HashSet<int>();
        for (var i = 0; i < 72; i++)
        {
            Assert.True(drawn.Add(puzzle.RandomMarkDebris()), "a piece is never drawn twice");
        }

        Assert.Equal(Enumerable.Range(0, 72), drawn.Order());
        Assert.False(puzzle.IsExistUnMarkDebris());
        Assert.Equal(-1, puzzle.RandomMarkDebris());
        // All 24 bits of a word set make 0xFFFFFF, and the top eight stay clear.
        Assert.Equal(new[] { 0xFFFFFF, 0xFFFFFF, 0xFFFFFF }, GameData.Instance.GetFireflyMarkDebrisModifys());
    }

    /// <summary>
    /// Pieces run from 0 to 71, so 72 is the first index refused, and the record does not even get
    /// an array.
    /// </summary>
    [Fact]
    public void A_piece_index_past_the_last_is_logged_and_marks_nothing()
    {
        using var log = new LogWatch();
        log.ExpectError(FireflyPuzzleGameData.OutOfRangeLog + "72");
        FireflyPuzzleGameData.Instance.ToMarkDebris(72);

        Assert.Null(GameData.Instance.GetFireflyMarkDebrisModifys());
        Assert.True(log.Contains(LogLevel.Error, FireflyPuzzleGameData.OutOfRangeLog + "72"), "the index is named");
    }

    [Fact]
    public void A_picture_can_be_claimed_only_when_whole_and_only_once()
    {
        var puzzle = FireflyPuzzleGameData.Instance;
        for (var k = 0; k < 3; k++)
        {
            puzzle.ToMarkDebris(2, k);
        }

        Assert.False(puzzle.CanGetReward(2));
        puzzle.ToMarkDebris(2, 3);
        Assert.True(puzzle.CanGetReward(2));
        puzzle.ToMarkReward(2);
        // Claiming picture 2 sets bit 2 of the reward word, which makes it 4 and ends the right to
        // claim.
        Assert.Equal((false, true, 1 << 2), (puzzle.CanGetReward(2), puzzle.IsGotReward(2), GameData.Instance.GetFireflyGotRewardModify()));
    }
}
