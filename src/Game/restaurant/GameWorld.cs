using Engine.Services;
using Olvane;

/// <summary>
/// The game loop's scene singleton. Only its start-of-play entry exists so far, starting the save scheduler; the
/// restaurant's loop is built with the restaurant itself.
/// </summary>
public class GameWorld : MonoSingleton<GameWorld>
{
    public bool IsInitialized { get; private set; }

    [StandIn("the whole start of play: migration, offline time, daily reset, first-login gifts, suits, earnings, managers")]
    public void Init()
    {
        IsInitialized = true;
        GameDataManager.Instance.Initialize();
        Log.Debug("GameWorld.Init");
    }
}
