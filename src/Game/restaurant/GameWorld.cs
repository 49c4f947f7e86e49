using Engine.Services;
using Olvane;

/// <summary>
/// The game loop's scene singleton. Only its start-of-play entry exists so far; the restaurant's loop is built
/// with the restaurant itself.
/// </summary>
public class GameWorld : MonoSingleton<GameWorld>
{
    public bool IsInitialized { get; private set; }

    public void Init()
    {
        IsInitialized = true;
        Log.Debug("GameWorld.Init");
    }
}
