/*
 * Poses three figures before an orthographic camera, each frozen partway into its own animation.
 * Build makes the runtime current, hangs the camera and the figures under one root and returns
 * that root. The three looks become named skins of a single FigureData shared by the figures, and
 * Place picks one by name, so a skin has to be added to the data before a figure asks for it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World.Figures;

namespace Desktop.Showcase;

/// <summary>Three figures in different poses and skins in front of a camera, for screenshots of the figure art.</summary>
public static class FigureShowcase
{
    public static readonly FigureLook Guest = new()
    {
        Hair = Color.Hex("#3B2A26"),
        HairStyle = FigureHair.Ponytail,
        Shirt = Color.Hex("#F29CB4"),
        Trousers = Color.Hex("#6E7FB8"),
    };

    public static readonly FigureLook Chef = new()
    {
        Hair = Color.Hex("#2E2624"),
        Shirt = Color.Hex("#FFFFFF"),
        Trousers = Color.Hex("#4A4A58"),
        Accessories = new IFigureAccessory[] { new Apron(Color.Hex("#E8604C")), new ChefHat() },
    };

    public static readonly FigureLook Waiter = new()
    {
        Hair = Color.Hex("#7A4B32"),
        HairStyle = FigureHair.Bun,
        Shirt = Color.Hex("#8CCB9A"),
        Trousers = Color.Hex("#3F5B4A"),
        Accessories = new IFigureAccessory[] { new Apron(Color.Hex("#F6E7C8")), new Bandana(Color.Hex("#E8604C")), new ServingTray() },
    };

    /// <summary>Builds the showcase in the runtime's current scene and returns its root.</summary>
    public static GameObject Build(Runtime runtime)
    {
        runtime.MakeCurrent();
        var root = new GameObject("FigureShowcase");
        var camGo = new GameObject("ShowcaseCamera") { Tag = "MainCamera" };
        camGo.Transform.SetParent(root.Transform);
        // With a half-height of 2.0 around y 0.85, the view runs from -1.15 to 2.85.
        camGo.Transform.Position = new Vector3(0, 0.85f, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 2.0f;
        cam.BackgroundColor = Color.Hex("#F7EBDD");

        var data = new FigureData("showcase", RoleAnimations.Table).AddSkin("guest", Guest).AddSkin("chef", Chef).AddSkin("waiter", Waiter);
        Place(root, data, "guest", "talk", new Vector3(-0.66f, 0.15f, 0), false);
        // The chef stands 0.4 higher and at z 1, farther from the camera at z -10 than the two at
        // z 0.
        Place(root, data, "chef", "work", new Vector3(0f, 0.55f, 1), false);
        Place(root, data, "waiter", "move_duancai", new Vector3(0.66f, 0.15f, 0), true);
        return root;
    }

    private static void Place(GameObject root, FigureData data, string skin, string anim, Vector3 at, bool flip)
    {
        var go = new GameObject("Figure_" + skin);
        go.Transform.SetParent(root.Transform);
        go.Transform.Position = at;
        var f = go.AddComponent<Figure>();
        f.Initialize(data);
        f.SetSkin(skin);
        f.FlipX = flip;
        f.Play(anim, true);
        // Advances the pose by hand to 0.3 into the animation, so it is past its first frame
        // without waiting for a tick.
        f.AnimationState.Update(0.3f);
    }
}
