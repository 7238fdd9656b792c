using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Routines;
using Engine.Time;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The boot scene's start screen: records the install time, raises the app-open report, starts the
/// application root, keeps the logo up for at least <see cref="LOGO_WAIT_TIME"/> seconds in all (and
/// until the privacy panel, when it shows, is answered) and then loads the first real scene
/// through the loading screen.
/// </summary>
public sealed class StartGameScreen : Behaviour
{
    /// <summary>The least time between the app-open report and the scene load; <c>GameMain.Init</c> counts towards it.</summary>
    public const float LOGO_WAIT_TIME = 1.7f;
    public const string LevelSceneName = "GameScreen";
    public const string MapSceneName = "LevelScreen";

    public SceneObject? m_canvas;
    public SceneObject? m_updateCanvas;
    public Image? blackBG;
    public GameMain? m_gameMain;
    public Text? m_VersionText;
    /// <summary>The privacy panel over the logo until it is answered; none once it was, on an earlier start.</summary>
    public PrivacyPolicyPop? privacyPolicyPop;

    protected override void Awake()
    {
        // The logo stays on screen while the next scene is built underneath the loading overlay.
        if (m_canvas != null) m_canvas.KeepOnLoad();
    }

    protected override void Start()
    {
        if (blackBG != null) blackBG.sceneObject.SetActive(false);
        CheckUpdate();
    }

    /// <summary>There is no update check: the panel shows and hides in the same call.</summary>
    public void CheckUpdate()
    {
        if (m_updateCanvas != null) m_updateCanvas.SetActive(true);
        OnUpdateFinished();
    }

    public void OnUpdateFinished()
    {
        if (m_updateCanvas != null) m_updateCanvas.SetActive(false);
        StartRoutine(DoEnterGame());
    }

    public void InitSDK() { }

    public IEnumerator DoEnterGame()
    {
        var player = PlayerModel.Instance;
        if (player.InstallTime == "")
            player.InstallTime = DateUtil.ToDataTimeToLong().ToString(CultureInfo.InvariantCulture);

        // Measured on the wall clock because Init runs inside this frame, where frame time stands still.
        var t0 = Clock.UtcNow;
        new SendAppOpen { eventBody = "1" }.Track();
        if (m_gameMain != null) m_gameMain.Init();
        else Log.Error("StartGameScreen has no GameMain; the managers were not started.");

        float d = (float)(Clock.UtcNow - t0).TotalSeconds;
        if (d < LOGO_WAIT_TIME) yield return new WaitSeconds(LOGO_WAIT_TIME - d);
        // Answering hides the panel; a player who reads it for a while enters the game afterwards.
        while (privacyPolicyPop != null && privacyPolicyPop.sceneObject.activeSelf) yield return Wait.Frame;
        EnterGameScene();
        yield return Wait.Frame;
    }

    /// <summary>The level scene until level 1 is won, the map after that.</summary>
    public void EnterGameScene()
    {
        var name = PlayerModel.Instance.NextLevel == 1 ? LevelSceneName : MapSceneName;
        var globals = Globals._instance;
        if (globals == null || globals._loadingUI == null)
        {
            Log.Error($"No Globals with a loading screen in the boot scene; \"{name}\" cannot be loaded.");
            return;
        }
        globals._loadingUI.LoadScene(name, false, true, OnFirstSceneLoaded);
    }

    void OnFirstSceneLoaded()
    {
        if (m_canvas != null) Destroy(m_canvas);
        new SendLoadingCompelte { eventBody = "" }.Track();
    }

    public void OnUpdateResVersion(int ver)
    {
        if (m_VersionText != null)
            m_VersionText.text = string.Format(CultureInfo.InvariantCulture, " app:v{0} res:v{1}", Application.version, ver);
    }
}
