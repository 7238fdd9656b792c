/*
 * Carries the result of a won level to the report manager as named values, filled by the
 * constructor or field by field before Track.
 */
namespace Orbwright;

/// <summary>A level won. Level results are handed to the report manager, not to the bus.</summary>
public class Pass_Level : ReportEventBase
{
    public int id;
    public int star;
    public int step;
    public int buy_step;
    public int make_step;
    public float duration;

    /// <summary>
    /// Pass_Thanks_Level declares no constructor, so it needs this one to compile.
    /// </summary>
    public Pass_Level() { }

    public Pass_Level(int id, int star, int step, int buy_step, int make_step, float duration)
    {
        this.id = id;
        this.star = star;
        this.step = step;
        this.buy_step = buy_step;
        this.make_step = make_step;
        this.duration = duration;
    }

    /// <summary>
    /// Hides the base method rather than overriding it: a call through a ReportEventBase variable
    /// raises the bus event instead.
    /// </summary>
    public new void Track()
    {
        GainData();
        ReportManager.Instance.Track(GetType().Name, new Dictionary<string, object>
        {
            ["id"] = id,
            ["star"] = star,
            ["step"] = step,
            ["buy_step"] = buy_step,
            ["make_step"] = make_step,
            ["duration"] = duration,
        });
    }
}
