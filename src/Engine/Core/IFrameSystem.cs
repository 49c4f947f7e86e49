namespace Engine.Core;

/// <summary>An engine facility ticked once per frame at one phase.</summary>
public interface IFrameSystem
{
    void Tick(Runtime runtime);
}
