using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Olvane;

/// <summary>
/// Builds the restaurant scene: its own service object, the world and UI cameras, the UI canvas with the panel
/// manager, the restaurant from its compiled layout with its manager, and <see cref="Main"/>.
/// </summary>
public static class MainScene
{
    public const int CanvasOrder = 10;

    public const float UiCameraX = 5000f;
    public const float UiCameraHalfHeight = 960f;

    /// <summary>Where the offline-earnings bubble floats, from the entrance hall's centre.</summary>
    public static readonly System.Numerics.Vector2 OfflineHudOffset = new(3f, 0.5f);

    public static void Build(Scene scene)
    {
        WorldWiring.Fill();
        // Opened without the launcher, the scene brings its own services. Under the launcher its services move in
        // instead: a second set would take the singletons over for a frame and leave them pointing at the dead one.
        GameObject? sdk = null;
        if (Runtime.Current.Scenes.GetSceneByName(Launcher.SceneName) == null)
        {
            sdk = ServiceObject.Build();
            sdk.AddComponent<ScreenManager>();
        }

        // Until the restaurant fills the view, the camera clears to the lane's warm floor colour.
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        camera.BackgroundColor = Palette.Hex(0xC98A4B);
        camera.CullingMask = ~(1 << UIManager.UiLayer);

        // The panels are laid out through their own camera, so world HUD items can be placed from a scene
        // point: world camera to screen, screen to canvas through this one.
        var uiCamera = new GameObject("UICamera").AddComponent<Engine.Rendering.Camera>();
        uiCamera.GameObject.Layer = UIManager.UiLayer;
        // Its space is about one unit per design pixel and lies far from the restaurant, so a gain's fly-from
        // point tells itself apart: world points sit within ±100, points of this camera's space outside.
        uiCamera.Transform.Position = new System.Numerics.Vector3(UiCameraX, 0, -10);
        uiCamera.OrthographicSize = UiCameraHalfHeight;
        uiCamera.CullingMask = 1 << UIManager.UiLayer;
        uiCamera.ClearFlags = Engine.Rendering.CameraClearFlags.Depth;
        uiCamera.Depth = 1;

        var canvas = UiCanvas.Build("Canvas", CanvasOrder);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = uiCamera;
        var ui = canvas.GameObject.AddComponent<UIManager>();
        ui._uiPath = PanelTemplates.UiPath;

        // Here rather than on first use, so the HUD panel is open before any owner asks for a bubble.
        new GameObject(nameof(HudManager)).AddComponent<HudManager>();

        new GameObject(nameof(EscapeResponder)).AddComponent<EscapeResponder>();

        // The scene's sound player: the restaurant's music starts with the scene, the others follow at random.
        var sound = new GameObject(nameof(SoundManager));
        var player = sound.AddComponent<SoundManager>();

        // The tracks are short loops (about nine seconds); each plays a few times before the next one.
        player.trackRepeats = 4;
        foreach (var path in SoundLibrary.MusicPaths)
        {
            var clip = Runtime.Current.Resources.Load<Engine.Audio.AudioClip>(path);
            if (clip != null)
            {
                player.music.Add(clip);
            }
        }

        var bgm = sound.AddComponent<PlaySound>();
        bgm.m_bgMusic = true;
        bgm.m_clip = player.music.Count > 0 ? player.music[0] : null;

        BuildRestaurant(camera, uiCamera);

        var main = new GameObject("Main").AddComponent<Main>();
        main.m_sdk = sdk;
    }

    /// <summary>The restaurant from the compiled layout, started by its manager, and the camera rig over its regions.</summary>
    private static void BuildRestaurant(Engine.Rendering.Camera camera, Engine.Rendering.Camera uiCamera)
    {
        var runtime = Runtime.Current;
        var layout = RestaurantLayout.Load(runtime.Resources);
        if (layout == null)
        {
            Engine.Services.Log.Warning("MainScene: no restaurant layout at " + RestaurantLayout.ResourcePath + "; the scene has no restaurant");
            return;
        }

        var restaurant = RestaurantScene.Build(layout, runtime);
        new GameObject(nameof(RestaurantManager)).AddComponent<RestaurantManager>();
        FestivalSeller.Build(restaurant);
        if (restaurant.configuration != null)
        {
            CameraRig.Build(restaurant.configuration, camera, uiCamera);
            if (layout.Find(RestaurantRegion.门厅) is { } hall)
            {
                // The offline-earnings bubble floats by the entrance hall's door.
                var c = hall.Outline.Center;
                new GameObject(nameof(SceneOfflineHud)) { Transform = { Position = new System.Numerics.Vector3(c.X + OfflineHudOffset.X, c.Y + OfflineHudOffset.Y, 0) } }
                    .AddComponent<SceneOfflineHud>();
            }
        }

        new GameObject(nameof(InputController)).AddComponent<InputController>();
    }
}
