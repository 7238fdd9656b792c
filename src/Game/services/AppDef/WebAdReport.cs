/*
 * Groups the type, place and kind of an advertisement event with counters, levels and balances;
 * unset enum fields are 0, which all three enums name Unknown.
 */
namespace Tavrin.AppDef;

/// <summary>One advertisement report for "/adshow/report".</summary>
public sealed class WebAdReport
{
    public int TypeCount;
    public int LocationCount;
    public AdType AdType;
    public AdLocation AdLocation;
    public ADEventType EventType;
    public string? Extra1;
    public string? Extra2;
    public string? Extra3;
    public int CurLevel;
    public int DailyLevel;
    public int Token;
    public int Coin;
}
