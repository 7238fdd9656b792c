using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathx;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The persistent loading overlay held by <see cref="Globals"/>: it covers the screen, optionally
/// with a random picture and a progress bar, loads a scene and hides itself when the scene is up.
/// One load at a time: a request while one runs is refused, so a double tap cannot load twice.
/// </summary>
public sealed class LoadingUI : Behaviour
{
    static readonly WaitSeconds HalfSecond = new(0.5f);

    public Image? m_bg;
    public Image? m_imageBG;
    public List<string> m_sprites = new();
    public ProgressBarAnimation? m_progressBarAnimation;
    Action? m_callback;
    Routine? _loading;

    /// <summary>A load is running.</summary>
    public bool IsLoading => _loading is { IsRunning: true };

    public void LoadScene(string sceneName, bool showRandomBg, bool showProgress, Action? callback)
    {
        if (IsLoading)
        {
            Log.Warning($"Scene \"{sceneName}\" was not loaded: another scene is loading.");
            return;
        }
        m_callback = callback;
        sceneObject.SetActive(true);
        if (m_progressBarAnimation != null) m_progressBarAnimation.sceneObject.SetActive(showProgress);
        if (showRandomBg) ShowRandomBg();
        _loading = StartRoutine(Loading(sceneName));
    }

    public void ShowRandomBg()
    {
        if (m_bg != null) m_bg.sceneObject.SetActive(true);
        if (m_imageBG != null)
        {
            m_imageBG.sceneObject.SetActive(true);
            if (m_sprites.Count > 0) m_imageBG.sprite = m_sprites[GameRandom.Range(0, m_sprites.Count)];
        }
    }

    IEnumerator Loading(string sceneName)
    {
        if (GameScenes.ActiveName == sceneName)
        {
            // The level asking for the level again (next level, replay) reloads directly.
            GameScenes.Load(sceneName);
            yield return HalfSecond;
            SetProgress(1f);
            yield return HalfSecond;
        }
        else
        {
            var op = GameScenes.LoadAsync(sceneName);
            while (!op.isDone)
            {
                SetProgress(op.progress);
                yield return Wait.Frame;
            }
            SetProgress(1f);
            yield return HalfSecond;
        }
        var callback = m_callback;
        m_callback = null;
        callback?.Invoke();
        sceneObject.SetActive(false);
    }

    // Fed even while the bar is hidden, so a later load with the bar shown starts from the truth.
    void SetProgress(float p)
    {
        if (m_progressBarAnimation != null) m_progressBarAnimation.SetValue(p);
    }
}
