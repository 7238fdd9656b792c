/*
 * Each advertisement moment is its own type, so the type itself carries the meaning where there
 * are no fields. The inherited Track puts the object on the event bus.
 */
namespace Orbwright;

// Reports of the advertisements.

public sealed class Request_Stimulate : ReportEventBase { }

public sealed class Stimulate : ReportEventBase { }

public sealed class StimulateFail : ReportEventBase { }

public sealed class Request_Table_Screen : ReportEventBase { }

public sealed class Table_Screen_End : ReportEventBase { }

public sealed class Table_Screen_Play_End : ReportEventBase
{
    /// <summary>
    /// Stays false unless the raiser sets it before Track.
    /// </summary>
    public bool is_ok;
}

public sealed class Interstitial_Load : ReportEventBase { }

public sealed class Interstitial_Loaded : ReportEventBase { }

public sealed class Interstitial_LoadedFailed : ReportEventBase { }

public sealed class Interstitial_LoadedFailedDetails : ReportEventBase
{
    public string? error_info;
    public string? waterfall_info_name;
    public string? waterfall_info_test_name;
    public int waterfall_info_responses_count;
}
