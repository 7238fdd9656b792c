using Engine.Core;
using Engine.Diagnostics;

namespace Orbwright;

/// <summary>
/// The persistent object of the boot scene (tagged "Globals") that carries the configuration
/// assets and the loading screen. The first one wins; a copy brought by a later scene removes itself.
/// </summary>
public sealed class Globals : Behaviour
{
    public const string Tag = "Globals";

    public GameConfiguration? _GameConfiguration;
    public AwardConfiguration? _AwardConfiguration;
    public UILayerConfig? UILayerConfig;
    public static Globals? _instance;
    public LoadingUI? _loadingUI;

    /// <summary>The first <see cref="Globals"/>, or null; never creates one.</summary>
    public static Globals? Instance => _instance;

    protected override void Awake()
    {
        if (SceneObject.FindAllWithTag(Tag).Length >= 2) Destroy(sceneObject);
        sceneObject.KeepOnLoad();
        if (_instance == null)
        {
            _instance = this;
            LoadConfiguration();
            StoreCatalogue.ReportUnsellable(_GameConfiguration!);
        }
    }

    /// <summary>
    /// Reads the configuration from the content folder unless the scene already set it. A broken
    /// file is reported with its name and only its record runs on empty values, so a typo in one
    /// file neither stops the boot nor takes the other two records with it.
    /// </summary>
    void LoadConfiguration()
    {
        if (_GameConfiguration != null && _AwardConfiguration != null && UILayerConfig != null) return;
        var set = ConfigLoader.LoadFromContentOrDefaults();
        _GameConfiguration ??= set.Game;
        _AwardConfiguration ??= set.Awards;
        UILayerConfig ??= set.Layers;
    }

    /// <summary>Forwards to the loading screen unchanged.</summary>
    public void LoadScene(string sceneName, bool showRandomBg, bool showProgress, Action? callback)
    {
        if (_loadingUI == null)
        {
            Log.Error($"No loading screen on Globals; scene \"{sceneName}\" was not loaded.");
            return;
        }
        _loadingUI.LoadScene(sceneName, showRandomBg, showProgress, callback);
    }
}
