namespace Game.Tests.Screens.Arcade;

/// <summary>The ad stand-in with a video that loads and is watched to the end (or skipped), as the test says.</summary>
public sealed class ScriptedAd : AD
{
    public bool Loaded { get; set; } = true;

    public bool Watched { get; set; } = true;

    public int Shown { get; private set; }

    public override bool CanVideoAd(string pos) => Loaded;

    public override void ShowVideo(string pos, Action<bool> callback)
    {
        Shown++;
        callback(Watched);
    }

    /// <summary>Puts a scripted ad in the scene; being the newest, it answers for the ad service.</summary>
    public static ScriptedAd Install() => new Engine.Core.GameObject(nameof(ScriptedAd)).AddComponent<ScriptedAd>();
}
