using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Engine.Time;

namespace Orbwright;

/// <summary>
/// Keeps the lives count and its real-time countdown: one life back every <c>TimeToNextLife</c>
/// seconds up to <c>MaxLives</c>, with the time spent away credited on creation and on resume.
/// </summary>
public class CheckForFreeLives : Behaviour
{
    public const string NextLifeTimeKey = "next_life_time";

    public GameConfiguration? GameConfig;
    public LivesSystem LivesSystem = new();
    Action<TimeSpan, int>? onCountdownUpdated;
    Action<int>? onCountdownFinished;
    public bool isRunningCountdown;
    public float accTime;
    public TimeSpan timeSpan;

    GameConfiguration Config => GameConfig ??= Globals.Instance?._GameConfiguration ?? new GameConfiguration { MaxLives = 5, TimeToNextLife = 600 };

    int Lives => LivesSystem.Lives(Config);

    protected override void Awake()
    {
        if (!Prefs.HasKey(LivesSystem.NumLivesKey)) Prefs.SetInt(LivesSystem.NumLivesKey, Config.MaxLives);
        CheckLives();
    }

    public void CheckLives()
    {
        isRunningCountdown = false;
        int lives = Lives;
        if (lives >= Config.MaxLives || !Prefs.HasKey(NextLifeTimeKey)) return;
        if (!long.TryParse(Prefs.GetString(NextLifeTimeKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)) return;
        var due = new DateTime(ticks, DateTimeKind.Unspecified);
        var now = Clock.Now;
        if (due > now)
        {
            StartCountdown((int)(due - now).TotalSeconds);
            return;
        }
        int elapsed = (int)(now - due).TotalSeconds;
        int period = Math.Max(1, Config.TimeToNextLife);
        int n = lives + elapsed / period + 1;
        Prefs.SetInt(LivesSystem.NumLivesKey, Math.Min(n, Config.MaxLives));
        if (n < Config.MaxLives) StartCountdown(period - elapsed % period);
        onCountdownFinished?.Invoke(Lives);
    }

    /// <summary>Stores the moment the next life is due as the local date-time's ticks.</summary>
    public void SetTimeToNextLife(int seconds) =>
        Prefs.SetString(NextLifeTimeKey, Clock.Now.AddSeconds(seconds).Ticks.ToString(CultureInfo.InvariantCulture));

    public void StartCountdown(int timeToNextLife)
    {
        SetTimeToNextLife(timeToNextLife);
        timeSpan = TimeSpan.FromSeconds(timeToNextLife);
        isRunningCountdown = true;
        onCountdownUpdated?.Invoke(timeSpan, Lives);
    }

    public void StopCountdown()
    {
        isRunningCountdown = false;
        onCountdownFinished?.Invoke(Lives);
    }

    protected override void Update()
    {
        if (!isRunningCountdown) return;
        accTime += GameTime.unscaledDeltaTime;
        if (accTime < 1f) return;
        // Keep the remainder, so the countdown runs at the clock's speed whatever the frame length.
        accTime -= 1f;
        timeSpan -= TimeSpan.FromSeconds(1);
        SetTimeToNextLife((int)timeSpan.TotalSeconds);
        onCountdownUpdated?.Invoke(timeSpan, Lives);
        if ((int)timeSpan.TotalSeconds == 0)
        {
            StopCountdown();
            AddLife();
        }
    }

    public void AddLife()
    {
        LivesSystem.AddLife(Config);
        if (Lives >= Config.MaxLives) StopCountdown();
        else if (!isRunningCountdown) StartCountdown(Config.TimeToNextLife);
    }

    public void RemoveLife()
    {
        LivesSystem.RemoveLife(Config);
        if (Lives < Config.MaxLives && !isRunningCountdown) StartCountdown(Config.TimeToNextLife);
    }

    /// <summary>Full lives for coins; refused, changing nothing, when the balance does not cover the price.</summary>
    public bool RefillLives()
    {
        int cost = Config.ExtraBubblesCost;
        if (PlayerModel.Instance.GetCoins() < cost) return false;
        LivesSystem.Refill(Config);
        PlayerModel.Instance.SpendCoins(cost);
        StopCountdown();
        return true;
    }

    public void Subscribe(Action<TimeSpan, int> updateCallback, Action<int> finishCallback)
    {
        onCountdownUpdated += updateCallback;
        onCountdownFinished += finishCallback;
        if (Lives < Config.MaxLives) onCountdownUpdated?.Invoke(timeSpan, Lives);
        else onCountdownFinished?.Invoke(Lives);
    }

    public void Unsubscribe(Action<TimeSpan, int> updateCallback, Action<int> finishCallback)
    {
        onCountdownUpdated -= updateCallback;
        onCountdownFinished -= finishCallback;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) CheckLives();
    }

    /// <summary>Leaving the game in the middle of a level costs a life; a level already won (its popup up, say) is saved and costs none.</summary>
    protected override void OnApplicationQuit()
    {
        var level = SceneObject.Find(PopupFlow.GameSceneName);
        if (level == null) return;
        if (level.GetComponent<GameScreen>()?.GameLogic is { GameWon: true }) return;
        RemoveLife();
    }
}
