using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.World.Cameras;
using Engine.World.Paths;
using Engine.World.Physics;

namespace Engine.World;

/// <summary>Per-runtime state of the world facilities, kept beside the runtime so the core needs no knowledge of it.</summary>
internal sealed class WorldContext
{
    private static readonly ConditionalWeakTable<Runtime, WorldContext> Contexts = new();

    public readonly List<Collider2D> Colliders = new();
    public readonly List<VirtualCamera> VirtualCameras = new();
    public GridGraph? Graph;
    public int ColliderSequence;

    /// <summary>How many of <see cref="Colliders"/> are triggers.</summary>
    public int Triggers;
    public int CameraActivationSequence;
    public bool TriggersInstalled;

    public static WorldContext Of(Runtime runtime) => Contexts.GetValue(runtime, static _ => new WorldContext());
}
