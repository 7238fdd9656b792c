using Engine.Time;

/// <summary>
/// The record of the level in play: its number, the shots spent, bought and granted, the shots left
/// when it ended and when it started (real time since start-up, so a paused game still counts).
/// </summary>
public class BattleData
{
    public int ID { get; set; }
    /// <summary>Set to 0 at restart; nothing else writes it.</summary>
    public int Star { get; set; }
    public int Step { get; set; }
    public int MaxStep { get; set; }
    public int BuyStep { get; set; }
    public int MakeStep { get; set; }
    public float StartTime { get; set; }
    /// <summary>The shot budget from the start until the level ends, then the shots left.</summary>
    public float SurplusStep { get; set; }

    public void ReStart(int level, float startTime, int maxStep)
    {
        ID = level;
        MaxStep = maxStep;
        Star = Step = BuyStep = MakeStep = 0;
        StartTime = startTime;
        SurplusStep = maxStep;
    }

    /// <summary>Seconds of real time since the level was laid out.</summary>
    public float Duration() => GameTime.realtimeSinceStartup - StartTime;
}
