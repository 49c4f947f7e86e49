using System.Collections;
using Engine.Core;

/// <summary>Start-up task: unloads a main scene left over from an earlier run.</summary>
public class UnloadMain : Launcher.Task
{
    public override IEnumerator Execute()
    {
        var scenes = Runtime.Current.Scenes;
        var main = scenes.GetSceneByName(Main.SceneName);
        if (main != null)
        {
            yield return scenes.UnloadSceneAsync(main);
        }
    }
}
