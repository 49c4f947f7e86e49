using Olvane;

namespace TestSupport.Harness;

/// <summary>The game's process-wide state (design singletons, the game clock), cleared for a run that does not start through <see cref="PlayHarness"/>.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        ProcessState.Demand("the game clock");
        SingletonHub.Instance.DestroyAll();
        GameTime.ResetForTests();
    }
}
