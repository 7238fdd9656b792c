namespace Orbwright;

/// <summary>A level lost or given up. Level results are handed to the report manager, not to the bus.</summary>
public class Fail_Level : ReportEventBase
{
    public int id;
    public int buy_step;
    public int make_step;
    public float duration;

    public new void Track()
    {
        GainData();
        ReportManager.Instance.Track(GetType().Name, new Dictionary<string, object>
        {
            ["id"] = id,
            ["buy_step"] = buy_step,
            ["make_step"] = make_step,
            ["duration"] = duration,
        });
    }
}
