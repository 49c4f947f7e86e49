using Engine.Core;

namespace Engine.Scenes;

/// <summary>A pending scene load or unload; completes at the scene-operation point of a later frame.</summary>
public sealed class SceneOperation : AsyncOperation
{
    internal SceneOperation(string sceneName, bool load)
    {
        SceneName = sceneName;
        IsLoad = load;
    }

    public string SceneName { get; }

    public bool IsLoad { get; }

    internal Scene? Target { get; set; }

    internal LoadSceneMode Mode { get; set; }
}
