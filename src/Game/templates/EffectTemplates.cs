using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.Resources;

/// <summary>
/// The pooled effect templates, one small particle look each: dust when something is built, steam over a table
/// being cleaned, foam at the sink and golden sparkles where rewards land. Sizes are world units (100 px).
/// </summary>
public static class EffectTemplates
{
    public const string BuildSmoke = FacilityInstance.BuildSmokePath;
    public const string CleanSmoke = Table.CleanSmokePath;
    public const string Washing = "Effect/EffectPrefabs/P_Effect_Washing_01";
    public const string RewardSparkle = "Effect/EffectPrefabs/P_Effect_RewardSparkle_01";

    /// <summary>A soft round dot; without it (headless) particles are plain squares.</summary>
    public const string ParticleSprite = "Effect/Particles/soft_dot";

    /// <summary>Effects draw above the restaurant's furniture and people.</summary>
    public const int SortingOrder = 5000;

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(BuildSmoke, () => Build(resources, "P_Effect_BuildSmoke_01", new ParticleSettings
        {
            Rate = 90f,
            Duration = 0.45f,
            Loop = false,
            LifetimeMin = 0.7f,
            LifetimeMax = 1.3f,
            SpeedMin = 0.6f,
            SpeedMax = 1.6f,
            Direction = 90f,
            Spread = 170f,
            Gravity = new Vector2(0f, -0.8f),
            EmitRadius = 0.5f,
            StartSize = 0.35f,
            EndSize = 0.9f,
            StartColor = new Color(0.74f, 0.64f, 0.52f, 0.85f),
            EndColor = new Color(0.86f, 0.8f, 0.72f, 0f),
            MaxParticles = 80,
            Seed = 11,
        }));
        resources.RegisterTemplate(CleanSmoke, () => Build(resources, "P_Effect_CleanSmoke_01", new ParticleSettings
        {
            Rate = 22f,
            LifetimeMin = 1.0f,
            LifetimeMax = 1.6f,
            SpeedMin = 0.35f,
            SpeedMax = 0.7f,
            Direction = 90f,
            Spread = 40f,
            Gravity = new Vector2(0f, 0.25f),
            EmitRadius = 0.45f,
            StartSize = 0.25f,
            EndSize = 0.9f,
            StartColor = new Color(1f, 1f, 1f, 0.7f),
            EndColor = new Color(0.95f, 0.97f, 1f, 0f),
            MaxParticles = 60,
            Seed = 23,
        }));
        resources.RegisterTemplate(Washing, () => Build(resources, "P_Effect_Washing_01", new ParticleSettings
        {
            Rate = 18f,
            LifetimeMin = 0.6f,
            LifetimeMax = 1.1f,
            SpeedMin = 0.2f,
            SpeedMax = 0.55f,
            Direction = 90f,
            Spread = 130f,
            Gravity = new Vector2(0f, -0.15f),
            EmitRadius = 0.3f,
            StartSize = 0.14f,
            EndSize = 0.26f,
            StartColor = new Color(0.88f, 0.96f, 1f, 0.95f),
            EndColor = new Color(0.7f, 0.88f, 1f, 0f),
            MaxParticles = 40,
            Seed = 37,
        }));
        resources.RegisterTemplate(RewardSparkle, () => Build(resources, "P_Effect_RewardSparkle_01", new ParticleSettings
        {
            Rate = 120f,
            Duration = 0.25f,
            Loop = false,
            LifetimeMin = 0.4f,
            LifetimeMax = 0.8f,
            SpeedMin = 1.2f,
            SpeedMax = 2.8f,
            Direction = 90f,
            Spread = 360f,
            Gravity = new Vector2(0f, -2.5f),
            StartSize = 0.26f,
            EndSize = 0.06f,
            StartColor = new Color(1f, 0.88f, 0.35f, 1f),
            EndColor = new Color(1f, 1f, 0.85f, 0f),
            MaxParticles = 40,
            Seed = 41,
        }));
    }

    /// <summary>
    /// Gold motes rising slowly around a figure for as long as it is shown: something waits to be claimed. Built
    /// into the figure's own effect node rather than pooled, since it lives as long as the figure.
    /// </summary>
    public static ParticleSettings LevelUpSparkleSettings(ResourceStore resources) => new()
    {
        Sprite = resources.Load<Sprite>(ParticleSprite),
        Rate = 10f,
        LifetimeMin = 1.0f,
        LifetimeMax = 1.8f,
        SpeedMin = 0.25f,
        SpeedMax = 0.6f,
        Direction = 90f,
        Spread = 50f,
        Gravity = new Vector2(0f, 0.1f),
        EmitRadius = 0.45f,
        StartSize = 0.16f,
        EndSize = 0.04f,
        StartColor = new Color(1f, 0.9f, 0.4f, 1f),
        EndColor = new Color(1f, 1f, 0.8f, 0f),
        MaxParticles = 30,
        Seed = 53,
    };

    private static GameObject Build(ResourceStore resources, string name, ParticleSettings settings)
    {
        settings.Sprite = resources.Load<Sprite>(ParticleSprite);
        var go = new GameObject(name);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Settings = settings;
        emitter.SortingOrder = SortingOrder;
        return go;
    }
}
