/// <summary>The record of the level in play.</summary>
public class BattleData
{
    public int ID;
    public int Star;
    public int Step;
    public int MaxStep;
    public int BuyStep;
    public int MakeStep;
    public long StartTime;
    public float SurplusStep;

    /// <summary>Seconds of the level in play.</summary>
    public float Duration() => Engine.Time.GameTime.realtimeSinceStartup - StartTime;
}
