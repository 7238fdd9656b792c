using Engine.Storage;

namespace Orbwright;

// Reports that carry the running totals of all their buttons: the raiser counts the pressed
// button with SaveData, and Track reads every counter of the class back into the fields.

public sealed class FreeCoins : ReportEventBase
{
    public int click;
    public int watchtv;
    public int double_award;

    public override void GainData()
    {
        click = Prefs.GetInt(GameplayConstants.click, 0);
        watchtv = Prefs.GetInt(GameplayConstants.watchtv, 0);
        double_award = Prefs.GetInt(GameplayConstants.double_award, 0);
    }
}

public sealed class Remove_Ad : ReportEventBase
{
    public int click_ok;
    public int click_x;

    public override void GainData()
    {
        click_ok = Prefs.GetInt(GameplayConstants.click_ok, 0);
        click_x = Prefs.GetInt(GameplayConstants.click_x, 0);
    }
}

public sealed class Temporary_item : ReportEventBase
{
    public int watch;
    public int no_thanks;

    public override void GainData()
    {
        watch = Prefs.GetInt(GameplayConstants.watch, 0);
        no_thanks = Prefs.GetInt(GameplayConstants.no_thanks, 0);
    }
}
