using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI.Building;
using Engine.World.Paths;

/// <summary>
/// The street's cars, one template per "Prefabs/Car/…" path, each a root with the path agent and an upright
/// "Body" child with the car's picture and its clip player; the traffic puts the car itself on when it first takes a
/// copy, as the role manager does with its roles. The idle clip lets the body rest on its
/// springs; the driving clip makes it bob on the road.
/// </summary>
public static class CarTemplates
{
    public const string Car01 = "Prefabs/Car/Car01";
    public const string Car02 = "Prefabs/Car/Car02";
    public const string Car03 = "Prefabs/Car/Car03";

    public const string Sprite01 = "Scene/Car/Car01";
    public const string Sprite02 = "Scene/Car/Car02";
    public const string Sprite03 = "Scene/Car/Car03";

    /// <summary>Size of a car's picture in world units; its pivot is between the wheels at the road.</summary>
    public const float Width = 2.8f;
    public const float Height = 1.3f;
    public const float PivotY = 0.06f;

    /// <summary>Cars drive in front of the people on the pavement.</summary>
    public const int SortingOrder = 210;

    public const float MaxSpeed = 4f;

    public static readonly string[] Paths = { Car01, Car02, Car03 };

    public static readonly string[] Sprites = { Sprite01, Sprite02, Sprite03 };

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (var i = 0; i < Paths.Length; i++)
        {
            var path = Paths[i];
            var sprite = Sprites[i];
            if (!resources.HasTemplate(path))
            {
                resources.RegisterTemplate(path, () => Build(path[(path.LastIndexOf('/') + 1)..], resources.Load<Sprite>(sprite)));
            }
        }
    }

    /// <summary>Builds one car; a null picture (headless without art) draws nothing but drives the same.</summary>
    public static GameObject Build(string name, Sprite? picture) =>
        new Node(name)
        {
            Children =
            {
                // The clips sit on the body and move it by an empty path, so playing them looks nothing up.
                new Node(Car.BodyNode)
                    .With<SpriteRenderer>(sr =>
                    {
                        sr.Sprite = picture;
                        sr.SortingOrder = SortingOrder;
                    })
                    .With<ClipAnimation>(a =>
                    {
                        a.AddClip(IdleClip());
                        a.AddClip(MoveClip());
                    }),
            },
        }
            .With<PathAgent>(a =>
            {
                a.MaxSpeed = MaxSpeed;
                a.Enabled = false;
            })
            .Build();

    private static AnimationClip IdleClip() =>
        new AnimationClip(nameof(CarAnimState.A_Car_idle01), ClipWrapMode.Loop)
            .AddLinear("", ClipProperty.LocalPositionY, (0f, 0f), (0.9f, -0.015f), (1.8f, 0f));

    private static AnimationClip MoveClip() =>
        new AnimationClip(nameof(CarAnimState.A_Car_move01), ClipWrapMode.Loop)
            .AddLinear("", ClipProperty.LocalPositionY, (0f, 0f), (0.12f, 0.035f), (0.24f, 0f), (0.4f, 0.02f), (0.52f, 0f));
}
