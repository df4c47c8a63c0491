using System.Collections;
using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core;

/// <summary>Runs on the loading scene: loads the main scene in the background while the loading icon turns.</summary>
public sealed class LoadManager : Component
{
    public string _sceneToLoad = "Main";
    public Animator? LoadingIconAnimator;

    /// <summary>Shown with the reason when the game cannot load (a broken data file); hidden otherwise.</summary>
    public Kestrun.Engine.UI.Label? ErrorText;

    public GameObject? ErrorPanel;

    public string _SceneToLoad => _sceneToLoad;

    protected override void Start()
    {
        LoadingIconAnimator?.CrossFade("LoadingAnim", 0.1f);
        StartRoutine(LoadSceneRoutine());
    }

    private IEnumerator LoadSceneRoutine()
    {
        string name = "Scenes/" + _sceneToLoad;
        var loader = Scene.Services.Scenes;
        if (loader is null)
        {
            DevLog.Write($"Loading: no scene loader to load {name}");
            yield break;
        }
        var op = loader.LoadSceneAsync(name);
        while (!op.IsDone)
        {
            yield return null;
        }
        if (op.Error is not null)
        {
            DevLog.Write($"Loading: {name} failed: {op.Error}");
            LoadingIconAnimator?.GameObject.SetActive(false);
            if (ErrorText is not null)
            {
                ErrorText.Text = Scene.Services.Localization.Translate("Menu/loadError") + "\n" + op.Error;
            }
            ErrorPanel?.SetActive(true);
        }
    }
}
