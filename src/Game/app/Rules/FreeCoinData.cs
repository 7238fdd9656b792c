namespace Orbwright;

/// <summary>
/// The day's free-coins record, stored as JSON with exactly these members in this order. A fresh
/// record is all zeros and false.
/// </summary>
public sealed class FreeCoinData
{
    /// <summary>The day number of the day it belongs to.</summary>
    public int day;
    /// <summary>Rewarded advertisements watched for free coins that day.</summary>
    public int times;
    /// <summary>Seconds (day-number clock) of the last such watch.</summary>
    public int lastTime;
    /// <summary>The day's chest has been claimed.</summary>
    public bool IsGot;
}
