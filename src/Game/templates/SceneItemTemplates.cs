using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI.Building;
using Engine.World.Physics;

/// <summary>
/// Things lying on the restaurant floor for the player to pick up: the item a person dropped. Its root keeps the
/// place and takes the tap; the clips move only the "Body" child, so the bob never shifts where the drop lies.
/// Sizes are world units (100 px).
/// </summary>
public static class SceneItemTemplates
{
    public const string BodyNode = "Body";
    public const string GlowNode = "Glow";
    public const string IconNode = "Icon";

    /// <summary>Drawn over the people, so a drop at someone's feet is not hidden behind them.</summary>
    public const int SortingOrder = 220;

    /// <summary>The 128 px item picture drawn about a table's width, sitting on the floor.</summary>
    public const float IconScale = 1.1f;
    public const float IconLift = 0.6f;

    /// <summary>A warm halo behind the item, so it reads as something to pick up, not part of the floor.</summary>
    public const float GlowSize = 2f;
    private static readonly Color Glow = Palette.Hex(0xFFF1B8, 0.9f);

    /// <summary>About the picture's size, so a tap near its edge still counts.</summary>
    public static readonly Vector2 TapSize = new(1.3f, 1.3f);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(RoleManager.DroppedItemPath, BuildDroppedItem);
    }

    public static GameObject BuildDroppedItem() =>
        new Node("P_SItem_DroppedItems_01")
        {
            Tag = InputController.PersonDropItemTag,
            Children =
            {
                new Node(BodyNode)
                {
                    Children =
                    {
                        new Node(GlowNode) { LocalPosition = new Vector3(0f, IconLift, 0f), LocalScale = new Vector3(GlowSize, GlowSize, 1f) }
                            .With<SpriteRenderer>(r =>
                            {
                                r.Sprite = Runtime.Current.Resources.Load<Sprite>(SpritePaths.SoftDot);
                                r.Color = Glow;
                                r.SortingOrder = SortingOrder;
                            }),
                        new Node(IconNode) { LocalPosition = new Vector3(0f, IconLift, 0f), LocalScale = new Vector3(IconScale, IconScale, 1f) }
                            .With<SpriteRenderer>(r => r.SortingOrder = SortingOrder + 1)
                            .Bind<PersonDropItem, SpriteRenderer>((d, r) => d.spriteRenderer = r),
                    },
                }
                    .With<ClipAnimation>(a =>
                    {
                        // The drop plays its idle clip when it is given its item, not when the pool hands it out.
                        a.PlayAutomatically = false;
                        a.AddClip(IdleClip());
                        a.AddClip(FlyClip());
                    })
                    .Bind<PersonDropItem, ClipAnimation>((d, a) => d.ani = a),
            },
        }
            .With<PersonDropItem>()
            .With<BoxCollider2D>(c =>
            {
                c.Size = TapSize;
                c.Offset = new Vector2(0f, IconLift);
            })
            .Build();

    // A slow bob that draws the eye to the floor.
    private static AnimationClip IdleClip() =>
        new AnimationClip(PersonDropItem.IdleClip, ClipWrapMode.Loop)
            .AddLinear("", ClipProperty.Scale, (0f, 1f))
            .AddLinear("", ClipProperty.LocalPositionY, (0f, 0f), (0.6f, 0.12f), (1.2f, 0f));

    // Picked up: a pop, then it travels a little larger than it lay.
    private static AnimationClip FlyClip() =>
        new AnimationClip(PersonDropItem.FlyClip)
            .AddLinear("", ClipProperty.LocalPositionY, (0f, 0f))
            .AddLinear("", ClipProperty.Scale, (0f, 1f), (0.12f, 1.35f), (0.3f, 1.15f));
}
