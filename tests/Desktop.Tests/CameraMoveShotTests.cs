/*
 * Starts the game in a captured window, moves the camera from the entrance by way of the hall to
 * the kitchen, and checks where the floors land on the screen and what is drawn there.
 * SceneShot.Capture takes two callbacks: the first installs the game, loads the scene and ticks it
 * until the camera rests, the second measures the picture against the live scene. Singletons are
 * shared by the whole process, so they are destroyed both before the test and after it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Olvane;

namespace Desktop.Tests;

[Collection("Window")]
public sealed class CameraMoveShotTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ql-camera").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, true);
        SingletonHub.Instance.DestroyAll();
    }

    /// <summary>
    /// Looks the node up by its path under the first Restaurant found, so it needs the main scene
    /// loaded. A missing node or renderer ends the test with a null reference.
    /// </summary>
    private static SpriteRenderer Backdrop(RestaurantRegion region, string part) =>
        Runtime.Current.FindObjectsOfType<Restaurant>()[0].Transform.Find(RestaurantScene.RegionsNode + "/" + region + "/" + part)!.GameObject.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void After_moving_from_the_entrance_to_the_kitchen_the_screen_shows_the_kitchen_from_edge_to_edge()
    {
        SingletonHub.Instance.DestroyAll();
        SceneShot.Capture(
            Path.Combine(dir, "kitchen.png"),
            runtime =>
            {
                runtime.Resources.AddBlobRoot(GameInstaller.ContentFolder);
                GameEntry.Install(runtime, new GameOptions());
                runtime.Scenes.LoadSceneAsync(Main.SceneName);
                // The scene loads asynchronously; these ticks let it come up before the camera
                // controller is used.
                for (var i = 0; i < 10; i++)
                {
                    runtime.Tick(1 / 60f);
                }

                // Up from the entrance is the hall; left of it the kitchen, a blend along the floor.
                CameraController.Instance.SwitchVcam(new Vector3(0f, 1f, 0f));
                CameraController.Instance.SwitchVcam(new Vector3(-1f, 0f, 0f));
                // Sixty ticks of 1/60 s give the blend one second to end; measured sooner, the
                // floor's edges could still be moving.
                for (var i = 0; i < 60; i++)
                {
                    runtime.Tick(1 / 60f);
                }
            },
            (runtime, shot) =>
            {
                Assert.Equal(RestaurantRegion.厨房, CameraController.Instance.CurrentRegion);
                var camera = CameraController.Instance.Main!;
                var kitchen = Backdrop(RestaurantRegion.厨房, "Floor");
                var hall = Backdrop(RestaurantRegion.大堂, "Floor");
                var floor = kitchen.Bounds;

                // The kitchen's floor spans the screen's width, and the hall beside it begins past the right edge.
                var (left, _) = SceneShot.Pixel(camera, new Vector2(floor.XMin, floor.Center.Y));
                var (right, _) = SceneShot.Pixel(camera, new Vector2(floor.XMax, floor.Center.Y));
                var (hallLeft, _) = SceneShot.Pixel(camera, new Vector2(hall.Bounds.XMin, floor.Center.Y));
                // One pixel of play on either side allows for rounding from world to screen.
                Assert.InRange(left, -1, 1);
                Assert.InRange(right, SceneShot.Width - 1, SceneShot.Width + 1);
                Assert.True(hallLeft >= SceneShot.Width - 1, $"the hall begins at pixel {hallLeft}, off screen");

                // Where the kitchen's floor is, the frame shows it and not the camera's clear colour.
                var band = new Rect(floor.XMin, floor.Center.Y - 1f, floor.Width, 2f);
                // Pixel rows count downwards, so the band's top, YMax, gives the smaller y0 and y1
                // - y0 is its height in pixels.
                var (_, y0) = SceneShot.Pixel(camera, new Vector2(0f, band.YMax));
                var (_, y1) = SceneShot.Pixel(camera, new Vector2(0f, band.YMin));
                var total = SceneShot.Width * (y1 - y0);
                var clear = SceneShot.Count(shot, camera, band, c => SceneShot.Near(c, camera.BackgroundColor, 6));
                // A total of zero or less would mean the band has no height on screen, and the
                // share below would prove nothing.
                Assert.True(total > 0 && clear < total / 10, $"{clear} of {total} pixels over the kitchen floor are the clear colour");

                // A white-tinted picture has no single colour to look for, so every pixel then
                // counts as floor and the clear-colour limit above carries the proof; a plain or
                // tinted floor is matched by its colour.
                var floorArt = kitchen.Sprite != null && kitchen.Color == Color.White;
                var floorLike = SceneShot.Count(shot, camera, band, c => floorArt || SceneShot.Near(c, kitchen.Color, 24));
                Assert.True(floorLike > total / 3, $"{floorLike} of {total} pixels show the kitchen floor");
            });
    }
}
