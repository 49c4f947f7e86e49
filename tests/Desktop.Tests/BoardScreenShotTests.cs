using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The merge board opened from the home screen in a real window, kept under artifacts/screens/board: the board
/// with its items and boxes, a producer on its cooldown dial, an item in the stock and the pocket host.
/// </summary>
[Collection("Window")]
public sealed class BoardScreenShotTests : IDisposable
{
    private const string Cells = "FusionPanel/Box/BoardFrame/ChessBoard/Cells/Cell";

    public void Dispose() => GameStatics.Reset();

    private static bool Dial(SKColor c) => c.Blue > 150 && c.Red < 110 && c.Green > 100 && c.Green < 170;

    private static bool Warm(SKColor c) => c.Red > 180 && c.Green > 120 && c.Blue < 200;

    private static bool Colourful(SKColor c) => Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue)) > 90;

    [Fact]
    public void The_board_is_drawn_with_its_items_a_producer_on_cooldown_the_stock_and_the_pocket_host()
    {
        GameStatics.Reset();
        var folder = SceneShot.KeptFolder("board");
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                var board = FusionGameController.Instance;

                // A producer at (2, 2) with its charges used and half its minute to go, and one item waiting in the stock.
                var producer = new FusionRuntimeItemData(new FusionItemData(100) { outPutNum = 2, outPutCount = 2, outPutCd = 30 });
                producer.AddCoutdown(0f);
                board.SetDynamicData(2, 2, producer);
                board.PutInStock(801);

                // Seen before: the guide book does not open over it.
                GameData.Instance.SetOpenFusionPanelFlag();
                ui.Tap("HomePanel/Dock/Buttons/FusionBtn");
                ui.Step(3);
                Assert.True(ui.IsShown("FusionPanel"));

                using var shot = shoot(Path.Combine(folder, "board.png"));
                var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                int Count(string path, Func<SKColor, bool> match) => SceneShot.Count(shot, regions.Of(path), match);

                Assert.True(Count(Cells + "16/ItemTemplate(Clone)/Cd", Dial) > 30, "the producer shows its cooldown dial");
                Assert.True(Count("FusionPanel/Box/BoardFrame", Warm) > 40000, "the chessboard is drawn");
                Assert.True(Count(Cells + "31", Colourful) > 800, "a fixed item at (3, 4) shows its picture");
                Assert.True(Count(Cells + "0", Colourful) > 800, "a boxed item shows its box");
                Assert.True(Count("FusionPanel/Box/StockBtn", Colourful) > 500, "the stock shows its next item");
                Assert.True(Count("FusionPanel/Box/pocketPanel/PotTab", Warm) > 2000, "the pocket shows its tray buttons");
                Assert.True(Count("FusionPanel/Box/Balls", Colourful) > 800, "the element balls are drawn");

                // Tapped, the producer fills the info with its name and the speed-up of its cooldown.
                ui.Tap(Cells + "16");
                ui.Step(2);
                using var info = shoot(Path.Combine(folder, "board-info.png"));
                var infoRegions = new ScreenRegions(runtime, info.Width, info.Height);
                Assert.True(SceneShot.Count(info, infoRegions.Of("FusionPanel/Box/InfoPanel/Content/OutTrans/AdvanceBtn"), Warm) > 1500, "the speed-up button is drawn");
                Assert.True(SceneShot.Count(info, infoRegions.Of("FusionPanel/Box/InfoPanel/Content/Name"), c => c.Red < 140 && c.Blue < 90) > 100, "the producer's name is written");
            });
        Assert.True(File.Exists(Path.Combine(folder, "board.png")));
    }
}
