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
    /// file is reported with its name and the game goes on with empty values, so a typo in the
    /// content cannot stop the boot.
    /// </summary>
    void LoadConfiguration()
    {
        if (_GameConfiguration != null && _AwardConfiguration != null && UILayerConfig != null) return;
        try
        {
            var set = ConfigLoader.LoadFromContent();
            _GameConfiguration ??= set.Game;
            _AwardConfiguration ??= set.Awards;
            UILayerConfig ??= set.Layers;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Configuration not loaded, the game runs on defaults: {e.Message}");
            _GameConfiguration ??= new GameConfiguration();
            _AwardConfiguration ??= new AwardConfiguration();
            UILayerConfig ??= new UILayerConfig();
        }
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
