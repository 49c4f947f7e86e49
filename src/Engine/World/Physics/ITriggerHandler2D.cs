namespace Engine.World.Physics;

/// <summary>
/// Implemented by components that want to know when a collider on their object starts or stops overlapping another
/// collider, where at least one of the two is a trigger. Checked once per frame after LateUpdate.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
