using System.Numerics;
using Desktop.Art;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The restaurant as a new player meets it, drawn in a real window: the game is played to the home screen, the
/// main camera is pointed at one region, and the frame is checked where the scene says its furniture and masks
/// are (their world bounds through the camera), against the pictures the art library painted for them.
/// </summary>
[Collection("Window")]
public sealed class RestaurantShotTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ql-restaurant").FullName;

    public void Dispose()
    {
        // Design singletons and the game clock are process-wide; the next test must not inherit this run's.
        GameStatics.Reset();
        Directory.Delete(dir, true);
    }

    private void Shoot(string name, RestaurantRegion region, Action<Runtime, SKBitmap, ArtLibrary, Camera> check)
    {
        GameStatics.Reset();
        var settings = new SettingsStore(null);
        settings.SetInt(LauncherGame.CloseTipKey, 1);
        Camera? camera = null;
        SceneShot.Capture(
            Path.Combine(dir, name),
            runtime =>
            {
                runtime.Resources.AddBlobRoot(GameInstaller.ContentFolder);
                GameEntry.Install(runtime, new GameOptions());
                Assert.True(PlayScripts.ReachHomeScreen(runtime, 1200), "the new player reaches the home screen");
                camera = RegionView.PointAt(runtime, region);
            },
            (runtime, shot, art) => check(runtime, shot, art, camera!),
            frames: 240,
            gameArt: true,
            settings: settings);
    }

    [Fact]
    public void The_ground_floor_shows_its_hall_with_tables_and_furniture()
    {
        Shoot("hall.png", RestaurantRegion.大堂, (runtime, shot, art, camera) =>
        {
            var pictures = new Pictures(art);
            var view = RegionView.Outline(runtime, RestaurantRegion.大堂);
            AssertFilled(shot, camera, view);

            // The hall's floor and back wall are drawn, round the furniture that stands on them.
            var hall = Region(runtime, RestaurantRegion.大堂);
            foreach (var part in new[] { "Floor", "Wall" })
            {
                var r = hall.Find(part)!.GameObject.GetComponent<SpriteRenderer>()!;
                AssertShows(pictures, shot, camera, r, 0.6, "the hall's " + part.ToLowerInvariant());
            }

            // A new player's tables and cash desk stand in their slots, each drawn with its model's picture.
            var models = 0;
            var tables = 0;
            foreach (var slot in runtime.FindObjectsOfType<FacilityInstance>())
            {
                if (slot.region != RestaurantRegion.大堂 || slot.facilityGo == null)
                {
                    continue;
                }

                foreach (var r in slot.facilityGo.GetComponentsInChildren<SpriteRenderer>())
                {
                    if (r.IsVisible && r.GameObject.ActiveInHierarchy && r.Sprite?.Texture != null)
                    {
                        AssertShows(pictures, shot, camera, r, 0.5, $"the model of {slot.category} {slot.facilityTag} ({r.GameObject.Name})");
                        models++;
                    }
                }

                tables += slot.category == FacilityType.桌椅 ? 1 : 0;
            }

            Assert.True(tables >= 2 && models >= 3, $"the hall shows {tables} tables and {models} model pictures");
        });
    }

    [Fact]
    public void The_third_floor_is_locked_at_the_start_and_its_mask_shows()
    {
        Shoot("buffet.png", RestaurantRegion.自助厅, (runtime, shot, art, camera) =>
        {
            var pictures = new Pictures(art);
            var outline = RegionView.Outline(runtime, RestaurantRegion.自助厅);
            AssertFilled(shot, camera, outline);

            RegionMask? mask = null;
            foreach (var m in runtime.FindObjectsOfType<RegionMask>())
            {
                mask = m.region == RestaurantRegion.自助厅 ? m : mask;
            }

            Assert.True(mask != null && mask.GameObject.ActiveInHierarchy, "the self-service hall's mask is up at the start");
            Assert.True(mask!.lockBtn!.GameObject.ActiveInHierarchy, "below its star level the mask offers the view button");

            // The sign hangs on the mask, and the veil darkens the floor under it well below the floor's own picture.
            var sign = mask.Transform.Find("Lock")!.GameObject.GetComponent<SpriteRenderer>()!;
            AssertShows(pictures, shot, camera, sign, 0.6, "the mask's sign");
            var floor = Region(runtime, RestaurantRegion.自助厅).Find("Floor")!.GameObject.GetComponent<SpriteRenderer>()!;
            double seen = 0, painted = 0;
            foreach (var (world, colour) in pictures.Samples(floor))
            {
                if (sign.Bounds.Contains(world))
                {
                    continue;
                }

                var (x, y) = SceneShot.Pixel(camera, world);
                seen += Luma(shot.GetPixel(x, y));
                painted += Luma(colour);
            }

            Assert.True(painted > 0 && seen < 0.6 * painted, $"under the veil the floor keeps {seen / painted:P0} of its brightness");

            // The view button is drawn in its own colour, in its own place.
            var button = mask.lockBtn.GameObject.GetComponent<SpriteRenderer>()!;
            var face = SceneShot.Count(shot, camera, button.Bounds, c => SceneShot.Near(c, button.Color, 20));
            var (bx0, by0) = SceneShot.Pixel(camera, new Vector2(button.Bounds.XMin, button.Bounds.YMax));
            var (bx1, by1) = SceneShot.Pixel(camera, new Vector2(button.Bounds.XMax, button.Bounds.YMin));
            Assert.True(face > 0.5 * (bx1 - bx0) * (by1 - by0), $"view button face pixels {face} of {(bx1 - bx0) * (by1 - by0)}");
        });
    }

    private static Transform Region(Runtime runtime, RestaurantRegion region)
    {
        var root = runtime.FindFirstObjectOfType<Restaurant>()!.Transform;
        return root.Find(RestaurantScene.RegionsNode + "/" + region) ?? throw new InvalidOperationException("no node for region " + region);
    }

    /// <summary>Nothing of the camera's bare clear colour shows: the building fills the view around the region.</summary>
    private static void AssertFilled(SKBitmap shot, Camera camera, Rect region)
    {
        var bare = SceneShot.Count(shot, 0, 0, shot.Width, shot.Height, c => SceneShot.Near(c, camera.BackgroundColor, 3));
        Assert.True(bare < shot.Width * shot.Height / 200, $"{bare} pixels of bare camera colour around {region}");
    }

    /// <summary>At least <paramref name="share"/> of the renderer's opaque picture samples show in its place with their colour.</summary>
    private static void AssertShows(Pictures pictures, SKBitmap shot, Camera camera, SpriteRenderer r, double share, string what)
    {
        int total = 0, matched = 0;
        foreach (var (world, colour) in pictures.Samples(r))
        {
            var (x, y) = SceneShot.Pixel(camera, world);
            if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height)
            {
                continue;
            }

            total++;
            var seen = shot.GetPixel(x, y);
            matched += Math.Abs(seen.Red - colour.Red) <= 40 && Math.Abs(seen.Green - colour.Green) <= 40 && Math.Abs(seen.Blue - colour.Blue) <= 40 ? 1 : 0;
        }

        Assert.True(total >= 20, $"{what}: only {total} samples of its picture are on screen");
        Assert.True(matched >= share * total, $"{what}: {matched} of {total} samples of its picture show at {r.Bounds}");
    }

    private static double Luma(SKColor c) => 0.3 * c.Red + 0.59 * c.Green + 0.11 * c.Blue;

    /// <summary>The painted atlas pages, read back once each, and samples of a renderer's picture placed in the world.</summary>
    private sealed class Pictures
    {
        private readonly ArtLibrary art;
        private readonly Dictionary<Texture, byte[]> pages = new();

        public Pictures(ArtLibrary art) => this.art = art;

        /// <summary>
        /// Opaque pixels on a grid over the renderer's picture, each with the world point it is drawn at (the
        /// picture stretched over the renderer's bounds, unrotated) and its colour.
        /// </summary>
        public IEnumerable<(Vector2 World, SKColor Colour)> Samples(SpriteRenderer r)
        {
            var sprite = r.Sprite!;
            if (!pages.TryGetValue(sprite.Texture!, out var px))
            {
                px = ArtLibrary.Rasterize(art.Pages.First(p => p.Texture == sprite.Texture));
                pages[sprite.Texture!] = px;
            }

            var b = r.Bounds;
            var pw = sprite.Texture!.Width;
            int w = (int)sprite.Rect.Width, h = (int)sprite.Rect.Height;
            var step = Math.Max(2, Math.Min(w, h) / 24);

            // Away from the picture's edges, where filtering blends it with what lies behind.
            for (var y = step; y < h - step; y += step)
            {
                for (var x = step; x < w - step; x += step)
                {
                    var i = (((int)sprite.Rect.Y + y) * pw + (int)sprite.Rect.X + x) * 4;
                    if (px[i + 3] < 255)
                    {
                        continue;
                    }

                    var u = (x + 0.5f) / w;
                    var v = (y + 0.5f) / h;
                    var world = new Vector2(b.XMin + (r.FlipX ? 1 - u : u) * b.Width, b.YMax - v * b.Height);
                    yield return (world, new SKColor(px[i], px[i + 1], px[i + 2]));
                }
            }
        }
    }
}
